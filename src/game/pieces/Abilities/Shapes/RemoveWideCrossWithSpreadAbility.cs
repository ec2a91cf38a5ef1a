/*
 * Sends rays both ways from the centre and its neighbours, as groups for the inherited Run to hit.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Hits three rows and three columns.</summary>
public class RemoveWideCrossWithSpreadAbility : TileGroupAbility
{
    public ColorIndex? Color { get; set; }

    public override HitType HitType => HitType.LINE;

    public override List<TileGroup> GetTileGroups(IPlayGameController controller, Tile[] targets)
    {
        var center = targets[0];
        // Neighbours can be null; Band skips those.
        Tile?[] rows = [center, center.Up, center.Down], columns = [center, center.Left, center.Right];
        // Rays leave out their start, so the centre needs its own group; center.Up is hit by the
        // centre's upward ray.
        return
        [
            TileGroup.Center(center),
            .. Band(rows, Direction.LEFT), .. Band(rows, Direction.RIGHT), .. Band(columns, Direction.UP), .. Band(columns, Direction.DOWN),
        ];

        IEnumerable<TileGroup> Band(Tile?[] starts, Direction direction) =>
            starts.OfType<Tile>().Select(start => RemoveWithSpread.CreateTileGroup(controller, start, direction));
    }
}
