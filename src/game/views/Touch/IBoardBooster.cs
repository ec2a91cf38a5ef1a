namespace Tilweave.Game.Views;

/// <summary>A booster that is aimed by tapping a tile.</summary>
/// <remarks>What the touch handler needs of a booster button's handler, which lives with the play page and so cannot be named here.</remarks>
public interface IBoardBooster
{
    bool CanTouch(IPlayGameController controller, Tile tile);

    /// <param name="go">The node of the tile's view.</param>
    void BoosterAction(IPlayGameController controller, Tile tile, Node go);

    void OnEndBooster(bool isUse);
}
