namespace Tilweave.Game.Views;

/// <summary>The bomb that is placed before a level starts.</summary>
/// <remarks>What the touch handler needs of the bomb booster's handler, which lives with the play page and so cannot be named here.</remarks>
public interface IReadyBomb
{
    bool CanTouch(Tile tile);
    void SetBombTile(IPlayGameController controller, Tile tile);
}
