/*
 * Checks what no tile can show alone, and throws at the first fault. CheckLayout calls these
 * methods after CheckEntity has passed each entity, so rectangles already have sides from 1 to 32.
 * Each method keeps its own record of the tiles it has seen and leaves the board as it is.
 */
namespace Tilweave.Engine.Formats;

// What spans several tiles: rectangles, portals, gravity and belts.
public partial class LevelCheck
{
    private static void CheckRectangles(IGameController board)
    {
        HashSet<(Tile?, Layer)> covered = [];
        foreach (var tile in board.Tiles)
        {
            foreach (var entity in tile.Entities)
            {
                if (entity is not IRect rect) continue;
                var what = $"{At(tile)}: {entity.Index}";
                Require(rect.X == tile.X && rect.Y == tile.Y, $"{what} has its corner elsewhere, at ({rect.X}, {rect.Y})");
                // Subtracting from the board's side cannot overflow as adding the corner and the
                // width could. On a board 9 wide, a corner at 7 leaves room for a width of 2, not
                // 3.
                Require(rect.Width <= board.Width - rect.X && rect.Height <= board.Height - rect.Y,
                    $"{what} of {rect.Width} x {rect.Height} does not lie inside the board");

                // A boss hides the pieces under it tile by tile, which would tear a large one apart.
                var layer = entity.Layer == Layer.BOSS ? Layer.PIECE : entity.Layer;
                // Add returns false for a tile already taken in that layer. Rectangles in
                // different layers may share tiles, but a boss counts as a piece.
                Require(board.GetRectAreaTiles(rect).TrueForAll(under => covered.Add((under, layer))), $"{what} overlaps another");
            }
        }
    }

    private static void CheckPortals(IGameController board)
    {
        // Portals with the same TargetIndex form one group, which must hold exactly one entrance
        // and one exit.
        foreach (var ends in board.Tiles.Select(tile => tile.GetEntity<Portal>()).OfType<Portal>().GroupBy(portal => portal.TargetIndex))
        {
            var (entrances, exits) = (ends.Count(end => end is EntrancePortal), ends.Count(end => end is ExitPortal));
            Require(entrances == 1 && exits == 1, $"portal {ends.Key} is no pair: entrances {entrances}, exits {exits}");
        }
    }

    private static void CheckFallLinks(IGameController board)
    {
        // Each tile is walked once, and remembers the walk that reached it first.
        Dictionary<Tile, Tile> reachedFrom = [];
        foreach (var start in board.Tiles.Where(tile => !reachedFrom.ContainsKey(tile)))
        {
            var tile = start;
            while (tile is not null && reachedFrom.TryAdd(tile, start)) tile = board.GetDropDirectionTile(tile);
            // The walk ended on a known tile. If this walk reached it, as in A, B, C, B, it is a
            // circle; if an earlier one did, the rest of the way has already been found to end.
            if (tile is not null) Require(reachedFrom[tile] != start, $"{At(tile)}: pieces would fall in a circle");
        }
    }

    /// <summary>Every segment lies on one unbroken line from a beginning to an end, and linked lines find each other.</summary>
    private static void CheckBelts(IGameController board)
    {
        // Loose tiles are those not yet assigned to a belt; FindAll copies, so removing from this
        // list does not disturb the loop over the ends.
        var loose = board.Tiles.FindAll(tile => tile.Conveyor is { Type: not PathType.SINGLE });
        var ends = loose.FindAll(ConveyorBelts.IsEnd);
        foreach (var end in ends)
        {
            var (tile, segment) = (end, end.Conveyor!);
            loose.Remove(end);
            while (segment.Type != PathType.BEGIN)
            {
                var before = segment.Input.IsStraight() ? board.GetConveyorTile(tile, isPrev: true) : null;
                // Each step back takes a tile out of the loose ones, so the walk must end, and a
                // tile shared by two belts or met twice is refused. Remove stands last so that
                // only a tile that fits is taken.
                Require(before?.Conveyor is { Type: PathType.BEGIN or PathType.MIDDLE } feeder && feeder.Output == segment.Input.Opposite()
                    && loose.Remove(before), $"{At(tile)}: the belt is broken");
                (tile, segment) = (before, before.Conveyor!);
            }

            // The walk has stopped at the beginning, so tile and segment now belong to it, while
            // end is still the other end.
            var link = segment.TargetIndex;
            Require(segment.Input.IsStraight() && end.Conveyor!.Output.IsStraight(), $"{At(tile)}: an end of the belt points nowhere");
            // A link of 0 means none. A beginning with link 2, whose own end is linked too, needs
            // some end with link 2.
            Require(link == 0 || end.Conveyor!.TargetIndex == 0 || ends.Exists(other => other.Conveyor!.TargetIndex == link),
                $"{At(tile)}: no belt ends with the link {link}");
        }
        // What is left was reached from no end, such as a ring of middle pieces.
        if (loose is [var stray, ..]) throw new LevelFormatException($"{At(stray)}: the belt has no end");
    }
}
