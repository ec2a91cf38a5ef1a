/*
 * Turns the marks of a sketch into bears, two-by-two pieces and conveyor belts. PlaceBear and
 * PlaceSquare start from a lower left corner and use Take to check the whole rectangle and use up
 * its marks, so that its other tiles do not start the shape again. LayBelts follows arrows from
 * tile to tile and removes each as it goes. A drawing that fits no shape throws a mistake that
 * points to the mark's line.
 */
namespace Tilweave.Game.Rules;

// What spans several tiles. Tiles are met row by row from the bottom, so a shape is always met at its lower left corner.
internal sealed partial class SketchBoard
{
    /// <summary>The tiles that a piece anchored elsewhere will stand on.</summary>
    private readonly HashSet<Tile> covered = [];

    /// <summary>
    /// NONE also serves as the test for a mark that is no arrow, which LayBelts relies on.
    /// </summary>
    private static Direction Heading(SketchMark mark) =>
        mark.Sign switch { '<' => Direction.LEFT, '>' => Direction.RIGHT, '^' => Direction.UP, 'v' => Direction.DOWN, _ => Direction.NONE };

    /// <summary>
    /// Sign and number together tell touching shapes apart; the colour is not compared.
    /// </summary>
    private SketchMark? Like(SketchMark mark, int x, int y) =>
        picture[x, y].Find(other => (other.Sign, other.Number) == (mark.Sign, mark.Number));

    /// <summary>Takes the mark off every tile of a rectangle.</summary>
    private List<Tile> Take(Tile corner, SketchMark mark, int width, int height) =>
        board.GetRectAreaTiles(corner.X, corner.Y, width, height).ConvertAll(tile =>
            tile is not null && Like(mark, tile.X, tile.Y) is { } part && Marks(tile).Remove(part)
                ? tile
                : throw mark.Line.Mistake($"{mark.Sign} must fill {width} x {height} tiles, upwards from column {corner.X + 1}"));

    private void PlaceBear(Tile corner, SketchMark mark)
    {
        // Only the bottom row and the left column are measured here. Take then checks the tiles
        // between them, so an L-shaped drawing is refused there.
        var (width, height) = (1, 1);
        while (Like(mark, corner.X + width, corner.Y) is not null) width++;
        while (Like(mark, corner.X, corner.Y + height) is not null) height++;
        // Allows 1 x 1, 1 x 2, 2 x 1, 2 x 2, 2 x 3 and 3 x 2. Two 2 x 2 bears side by side with
        // the same number measure 4 x 2 and are refused.
        if ((width, height) is not ((1 or 2, 1 or 2) or (2, 3) or (3, 2)))
            throw mark.Line.Mistake($"no bear is {width} x {height}; give bears that touch different numbers");
        Add(corner, new CustomPuzzle(width, height) { X = corner.X, Y = corner.Y }, mark);
        foreach (var tile in Take(corner, mark, width, height))
        {
            // Each tile under the bear gets a shade, unless it has one or still carries an S mark.
            if (!tile.HasLayer(Layer.SHADE) && !Marks(tile).Exists(other => other.Sign == 'S')) Add(tile, new CustomNormalShade(1, 0), mark);
        }
    }

    private void PlaceSquare(Tile corner, SketchMark mark)
    {
        // This comes before the switch, so every kind must fill its four tiles.
        var tiles = Take(corner, mark, 2, 2);
        switch (mark.Sign)
        {
            case 'E':
                covered.UnionWith(tiles);
                Add(corner, new CustomPermanentPieceSpreader(2, 2) { X = corner.X, Y = corner.Y }, mark);
                break;
            case 'Z':
                var color = mark.Color ?? throw mark.Line.Mistake("a boss needs a colour: Zr");
                Add(corner, new CustomBossPiece(color, 2, 2) { X = corner.X, Y = corner.Y }, mark);
                break;
            default:
                if (tiles.Exists(tile => tile.Conveyor is not null)) throw mark.Line.Mistake("a spinner cannot lie on a belt");
                var kind = mark.Sign == '@' ? EntityIndex.CLOCKWISE_CONVEYOR : EntityIndex.COUNTER_CLOCKWISE_CONVEYOR;
                board.CreateEntity<CircleConveyor<PathParameter>>(kind)!.SetSpinnerConveyor(board, corner);
                break;
        }
    }

    /// <summary>A belt begins where no arrow leads to it; a ring begins at its first tile.</summary>
    private void LayBelts()
    {
        // Collected before any arrow is removed, because Next needs the arrow of the tile it
        // starts from.
        var fed = board.Tiles.Where(tile => Arrow(tile) is not null).Select(Next).ToHashSet();
        // False sorts before true, so tiles that no arrow leads to come first and rings are left
        // for later. The order is fixed by ToList, but the last Where runs during the loop and
        // skips tiles whose arrow an earlier belt has used up.
        foreach (var first in board.Tiles.OrderBy(fed.Contains).ToList().Where(tile => Arrow(tile) is not null))
        {
            var leadsHere = board.Tiles.Find(tile => Arrow(tile) is not null && Next(tile) == first);
            // A belt's first tile takes its input from behind its own arrow: '>' gives LEFT. In a
            // ring the input is the side of the tile that leads here.
            var input = Heading(Arrow(leadsHere ?? first)!).Opposite();
            for (var tile = first; Arrow(tile) is { } arrow;)
            {
                // Both must be read before the arrow is removed on the next line.
                var (next, output) = (Next(tile), Heading(arrow));
                Marks(tile).Remove(arrow);
                // A ring ends here too, since its first tile has lost its arrow by now: four tiles
                // become BEGIN, MIDDLE, MIDDLE, END.
                var isLast = Arrow(next) is null;
                // Refuses a belt of one tile, and one that turns straight back: in '>' followed by
                // '<', the first tile has RIGHT as both input and output.
                if (output == input || (isLast && tile == first)) throw arrow.Line.Mistake($"the belt in column {tile.X + 1} leads nowhere");
                var type = tile == first ? PathType.BEGIN : isLast ? PathType.END : PathType.MIDDLE;
                Add(tile, new CustomNormalConveyor(type, input, output, arrow.Number ?? 0), arrow);
                // After the last tile nothing moves on, and the removed arrow ends the loop.
                if (!isLast) (tile, input) = (next!, output.Opposite());
            }
        }

        SketchMark? Arrow(Tile? tile) => Marks(tile).Find(mark => Heading(mark) != Direction.NONE);

        Tile? Next(Tile tile) => board.GetTile(tile.X, tile.Y, Heading(Arrow(tile)!));
    }
}
