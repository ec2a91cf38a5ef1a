/*
 * Turns the marks of a picture into the tiles and entities of the board. Lay creates the tiles,
 * Shape checks each cell's marks and settles which tiles are holes, and Place turns the marks that
 * remain into entities; creators and random candies come last, because they depend on what is
 * still free. Shape and Place take marks off the picture's own lists, so the stages cannot change
 * places.
 */
namespace Tilweave.Game.Rules;

/// <summary>Lays a picture out as tiles and entities, with one more row on top for the creators. It uses up the picture's marks.</summary>
internal sealed partial class SketchBoard(IGameController board, SketchPicture picture)
{
    /// <param name="hasCreator">Whether a column, counted from 0, is refilled from above.</param>
    public void Lay(Func<int, bool> hasCreator)
    {
        (board.Width, board.Height) = (picture.Width, picture.Height + 1);
        // Tiles are added row by row from the bottom, an order that FindLast in AddCreator relies
        // on to find the top of a column.
        for (var i = 0; i < board.Width * board.Height; i++) board.Tiles.Add(board.CreateTile(i % board.Width, i / board.Width));
        foreach (var tile in board.Tiles) Shape(tile);
        LayBelts();
        // Each call of Place has to take a mark off the tile's list, or this loop would not end.
        foreach (var tile in board.Tiles)
        {
            while (Marks(tile) is [var mark, ..]) Place(tile, mark);
        }
        for (var x = 0; x < board.Width; x++)
        {
            if (hasCreator(x)) AddCreator(x);
        }
        foreach (var tile in board.Tiles.Where(tile => tile.Visible && !tile.HasCreator() && !covered.Contains(tile) && tile.Piece is null))
            tile.AddOrUpdateEntity(new CustomNormalPiece(ColorIndex.RANDOM));
    }

    /// <summary>The entity of a sign that stands on one tile.</summary>
    public static Entity Make(SketchMark mark, IGameController board) =>
        KindCatalogue.BySign.GetValueOrDefault(mark.Sign)?.Sign?.Make?.Invoke(mark, board) ?? throw mark.Line.Mistake($"\"{mark.Sign}\" is not a sign");

    private static void Add(Tile tile, Entity entity, SketchMark mark)
    {
        // A layer of a tile holds one entity. A right wall may come twice, from the tile's own '|'
        // and from the '[' of the tile to its right.
        if (tile.GetEntity(entity.Layer) is { } other && other is not CustomRightWall)
            throw mark.Line.Mistake($"column {tile.X + 1} cannot hold both {other.Index} and {entity.Index}");
        tile.AddOrUpdateEntity(entity);
    }

    private List<SketchMark> Marks(Tile? tile) => tile is null ? [] : picture[tile.X, tile.Y];

    private void Shape(Tile tile)
    {
        var marks = Marks(tile);
        foreach (var mark in marks)
        {
            var sign = KindCatalogue.BySign.GetValueOrDefault(mark.Sign)?.Sign;
            if (mark.Color is not null && sign?.TakesColor != true) throw mark.Line.Mistake($"{mark.Sign} takes no colour");
            if (mark.Number is not null && sign?.TakesNumber != true) throw mark.Line.Mistake($"{mark.Sign} takes no number");
            if (mark.Color == CustomColorIndex.PURPLE && mark.Sign != 'Z') throw mark.Line.Mistake("only a boss can be purple");
        }
        tile.CanPassThroughPiece = !marks.Exists(mark => mark.Sign == '#');
        tile.Visible = tile.Y < picture.Height && !marks.Exists(mark => mark.Sign is '#' or '_' or 'F');
        marks.RemoveAll(mark => mark.Sign is '#' or '_');
        // Walls may stay on a hole, since they also border the tile next to it.
        if (!tile.Visible && marks.Find(mark => mark.Sign is not ('F' or '-' or '|' or SketchMark.LeftWall)) is { } stray)
            throw stray.Line.Mistake($"column {tile.X + 1} is a hole, and cannot hold {stray.Sign}");
    }

    private void Place(Tile tile, SketchMark mark)
    {
        switch (mark.Sign)
        {
            case 'A': PlaceBear(tile, mark); break;
            case 'E' or 'Z' or '@' or '%': PlaceSquare(tile, mark); break;
            default:
                Marks(tile).RemoveAt(0);
                // A left wall is kept as the right wall of the tile before it: '[' in column 4
                // goes to column 3. With no tile there, the mark is dropped.
                var owner = mark.Sign == SketchMark.LeftWall ? board.GetTile(tile.X - 1, tile.Y) : tile;
                if (owner is not null) Add(owner, Make(mark, board), mark);
                break;
        }
    }

    private void AddCreator(int x)
    {
        if (board.Tiles.FindLast(tile => tile.X == x && tile.Visible) is not { ExitPortal: null } top || top.HasCreator()) return;
        // The extra row guarantees this tile: in a picture of 9 rows, top.Y is at most 8 and the
        // board has a row 9.
        var above = board.GetTile(x, top.Y + 1)!;
        (above.Visible, above.CanPassThroughPiece) = (true, true);
        above.AddOrUpdateEntity(board.CreateEntity(EntityIndex.DEFAULT_CREATOR)!);
    }
}
