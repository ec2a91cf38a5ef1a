/*
 * Collects the target and twelve rays, three each way, into one list that starts with the target.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hits the three rows and the three columns through the target.</summary>
public class RemoveWideCrossAbility : HitAbility
{
    public override HitType HitType => HitType.LINE;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var center, ..]) return null;
        // A ray leaves out its own start: the one going up from UpLeft begins two rows above the
        // target, because the row rays already bring in UpLeft itself. Where a start is null, that
        // ray adds nothing.
        ReadOnlySpan<(Tile? Start, Direction Direction)> rays =
        [
            (center, Direction.LEFT), (center, Direction.RIGHT),
            (center.Up, Direction.LEFT), (center.Up, Direction.RIGHT),
            (center.Down, Direction.LEFT), (center.Down, Direction.RIGHT),
            (center, Direction.UP), (center, Direction.DOWN),
            (center.UpLeft, Direction.UP), (center.DownLeft, Direction.DOWN),
            (center.UpRight, Direction.UP), (center.DownRight, Direction.DOWN),
        ];
        List<Tile> tiles = [center];
        foreach (var (start, direction) in rays) TileSearchUtility.FindAdjacentTile(controller, start, direction, tiles);
        return tiles;
    }
}
