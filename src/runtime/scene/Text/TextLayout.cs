/*
 * Breaks parsed letters into lines and gives each letter kept on a line a pen position in its box.
 * The constructor does all the work: it measures the letters once, calls BreakLines at ever
 * smaller font sizes until the text fits or the minimum is reached, then has Place position the
 * lines of the last try. Advances, line widths and scales stay in font sizes until multiplied by
 * FontSize, so a smaller try needs no new measuring.
 */
using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>A text broken into lines and placed in its box, at the largest size at which it fits.</summary>
internal sealed class TextLayout
{
    // A line's box is one font size high, with capitals in its middle; line spacing adds the rest.
    private const float Ascent = 0.85f, LineHeight = 1.2f;
    private const float ShrinkStep = 0.96f, Tolerance = 0.01f;

    private readonly List<Letter> letters;
    private readonly float[] advances;
    private readonly List<Line> lines = [];

    public TextLayout(Request request)
    {
        // Set first, since AdvanceOf reads the font from it.
        Source = request;
        letters = RichText.Parse(request.Value, request.FontSize, request.AllowTags);
        advances = [.. letters.Select(letter => letter.Scale * (AdvanceOf(letter) + request.Tracking))];

        var box = request.Box;
        var room = new Vector2(box.Width > 0 ? box.Width : float.MaxValue, box.Height > 0 ? box.Height : float.MaxValue) + new Vector2(Tolerance);
        // From 32 with a minimum of 12.8, the tries run 32, 30.72, 29.49 and so on, ending on
        // exactly 12.8. Words are split only on that last try; before it, a word wider than the
        // box counts as overflow and forces a smaller size.
        for (FontSize = request.FontSize; ; FontSize = Math.Max(request.MinFontSize, FontSize * ShrinkStep))
        {
            var isLastTry = FontSize <= Math.Max(request.MinFontSize, 1);
            BreakLines(request.Wrap ? room.X / FontSize : float.MaxValue, splitWords: isLastTry);
            Overflows = Size.X > room.X || Size.Y > room.Y;
            if (!Overflows || isLastTry) break;
        }
        Place();
    }

    public Request Source { get; }
    public float FontSize { get; }
    public bool Overflows { get; }
    public Vector2 Size { get; private set; }
    public Rect Bounds { get; private set; }
    public int LineCount => lines.Count;
    public List<Placed> Letters { get; } = [];

    private float AdvanceOf(Letter letter) =>
        letter.Sprite is { } sprite ? Letter.SpriteHeight * sprite.Size.X / sprite.Size.Y
        : letter.IsLineBreak ? 0
        : Fonts.Current.GlyphOf(letter.Rune, Source.Font).Advance;

    /// <param name="width">In font sizes.</param>
    private void BreakLines(float width, bool splitWords)
    {
        lines.Clear();
        var (start, lastGap, used) = (0, 0, 0f);
        for (var i = 0; i < letters.Count; i++)
        {
            var letter = letters[i];
            if (letter.IsLineBreak)
            {
                AddLine(start, i);
                (start, used) = (i + 1, 0);
                continue;
            }
            if (i > start && !letter.IsSpace && (letter.MayStartLine || letters[i - 1].IsSpace || letters[i - 1].Rune.Value == '-')) lastGap = i;
            used += advances[i];
            // With letters one wide and a width of 4, "ab cd" overflows at d: the line ends at
            // index 3, where c starts the next, and AddLine trims the space. A gap not past start
            // belongs to an earlier line. When end equals start there is nowhere to break, so the
            // line runs on.
            var end = lastGap > start ? lastGap : splitWords ? i : start;
            if (used <= width || letter.IsSpace || end == start) continue;
            AddLine(start, end);
            (start, used, i) = (end, 0, end - 1);
        }
        // Adds a line even for empty text, so that Max below and lines[0] in Place have one to
        // read.
        AddLine(start, letters.Count);

        var height = lines.Sum(line => line.Scale) + lines.Skip(1).Sum(GapAbove);
        Size = new Vector2(lines.Max(line => line.Width), height) * FontSize;
    }

    private void AddLine(int start, int end)
    {
        while (end > start && letters[end - 1].IsSpace) end--;
        // A line left empty counts as scale 1, so a blank line keeps its height.
        var (width, scale) = (0f, end > start ? 0f : 1);
        for (var i = start; i < end; i++) (width, scale) = (width + advances[i], Math.Max(scale, letters[i].Scale));
        lines.Add(new Line(start, end, width, scale));
    }

    private float GapAbove(Line line) => line.Scale * (LineHeight * Source.LineSpacing - 1);

    private void Place()
    {
        var (box, alignment) = (Source.Box, Source.Alignment);
        Bounds = new Rect(box.Min + (box.Size - Size) * alignment, Size);
        // Cancels the gap that the loop takes off before the first line; y grows upward, so lines
        // descend by subtraction.
        var top = Bounds.Top + GapAbove(lines[0]) * FontSize;
        foreach (var line in lines)
        {
            top -= GapAbove(line) * FontSize;
            var pen = new Vector2(box.Left + (box.Width - line.Width * FontSize) * alignment.X, top - Ascent * line.Scale * FontSize);
            for (var i = line.Start; i < line.End; i++)
            {
                Letters.Add(new Placed(letters[i], pen, advances[i] * FontSize, letters[i].Scale * FontSize));
                pen.X += advances[i] * FontSize;
            }
            top -= line.Scale * FontSize;
        }
    }

    /// <summary>All that a layout depends on. A side of the box that has no length sets no limit.</summary>
    public readonly record struct Request(
        string Value, FontAsset Font, float FontSize, float MinFontSize, Rect Box, Vector2 Alignment,
        bool Wrap, float LineSpacing, float Tracking, bool AllowTags);

    /// <param name="Pen">The left end of the letter's baseline.</param>
    public readonly record struct Placed(Letter Letter, Vector2 Pen, float Advance, float Size)
    {
        /// <summary>
        /// Reaches 0.15 of the size below the baseline and 0.85 above it.
        /// </summary>
        public Rect Cell => new(Pen.X, Pen.Y - (1 - Ascent) * Size, Advance, Size);
    }

    private readonly record struct Line(int Start, int End, float Width, float Scale);
}
