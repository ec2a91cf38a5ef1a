namespace Tilweave.Game.Views;

/// <summary>The bomb that is placed before a level starts.</summary>
public interface IReadyBomb
{
    bool CanTouch(Tile tile);
    void SetBombTile(IPlayGameController controller, Tile tile);
}
