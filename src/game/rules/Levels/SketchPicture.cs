using Tilweave.Engine.Formats;

namespace Tilweave.Game.Rules;

/// <summary>The marks of a board, cell by cell, with its mirror unfolded and its layers laid over it. Row 0 is the bottom one.</summary>
internal sealed class SketchPicture
{
    private readonly List<SketchMark>[][] rows;

    public SketchPicture(SketchLine header, List<SketchLine> lines)
    {
        if (lines.Count == 0) throw header.Mistake("the rows of the picture must follow");
        if (lines.Find(line => line.Words.Length != lines[0].Words.Length) is { } odd)
            throw odd.Mistake($"this row has {odd.Words.Length} cells, and the first has {lines[0].Words.Length}");
        rows = [.. lines.AsEnumerable().Reverse().Select(line => Array.ConvertAll(line.Words, cell => ParseCell(line, cell)))];
        if (header.Words is [_]) return;
        if (header.Words is not ([_, "mirror"] or [_, "mirror", "even"])) throw header.Mistake("only \"mirror\" or \"mirror even\" may follow");
        Unfold(sharesMiddle: header.Words.Length == 2);
    }

    public int Width => rows[0].Length;

    public int Height => rows.Length;

    /// <summary>No marks outside the picture.</summary>
    public List<SketchMark> this[int x, int y] => rows.ElementAtOrDefault(y)?.ElementAtOrDefault(x) ?? [];

    /// <summary>Row by row from the bottom, each from the left.</summary>
    public IEnumerable<(int X, int Y)> Places => Enumerable.Range(0, Width * Height).Select(i => (i % Width, i / Width));

    /// <summary>A layer may repeat the board's holes, to keep its shape in view.</summary>
    public void Overlay(SketchLine header, SketchPicture layer)
    {
        if ((layer.Width, layer.Height) != (Width, Height))
            throw header.Mistake($"the layer is {layer.Width} x {layer.Height}, and the board {Width} x {Height}");
        foreach (var (x, y) in Places) this[x, y].AddRange(layer[x, y].Where(mark => mark.Sign is not ('_' or '#')));
    }

    private static List<SketchMark> ParseCell(SketchLine line, string cell) =>
        [.. SketchSign.Words(cell).Where(word => word != ".").Select(word => SketchMark.Parse(line, word))];

    private void Unfold(bool sharesMiddle)
    {
        var lastLink = Places.SelectMany(place => this[place.X, place.Y]).Where(mark => mark.IsLink).Max(mark => mark.Number) ?? 0;
        foreach (var (y, row) in rows.Index())
        {
            var other = (sharesMiddle ? row[..^1] : row).AsEnumerable().Reverse();
            rows[y] = [.. row, .. other.Select(cell => cell.ConvertAll(mark => mark.Mirrored(lastLink)))];
            if (sharesMiddle && row[^1].Find(mark => mark.Sign == '|') is { } wall) row[^1].Add(wall.Mirrored(lastLink));
        }
    }
}
