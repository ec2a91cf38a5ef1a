namespace Tilweave.Engine.Turn;

/// <summary>Stops a line at a tile: the tiles behind it, seen from where the line was fired, refuse that line's hits.</summary>
public class AddResistanceOnTileAbility(Ability hitAbility, Tile currentTile) : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        // A line that was never fired from a tile has no side behind the piece, and marks nothing.
        if (hitAbility.TileOnActivated is not { } origin) return Task.CompletedTask;

        var (dx, dy) = (currentTile.X - origin.X, currentTile.Y - origin.Y);
        var (stepX, stepY) = (dx > 0 ? 1 : -1, dy > 0 ? 1 : -1);
        if (dx != 0) AddResistanceHorizontal(controller, stepX);
        if (dy != 0) AddResistanceVertical(controller, stepY);
        if (Math.Abs(dx) == Math.Abs(dy)) AddResistanceDiagonal(controller, stepX, stepY);
        return Task.CompletedTask;
    }

    private void AddResistanceHorizontal(IGameController controller, int dx) => MarkRay(controller, dx, 0);

    private void AddResistanceVertical(IGameController controller, int dy) => MarkRay(controller, 0, dy);

    private void AddResistanceDiagonal(IGameController controller, int dx, int dy) => MarkRay(controller, dx, dy);

    private void MarkRay(IGameController controller, int dx, int dy)
    {
        for (var k = 1; controller.GetTile(currentTile.X + k * dx, currentTile.Y + k * dy) is { } tile; k++)
            tile.AddResistanceFromAbility(hitAbility);
    }
}
