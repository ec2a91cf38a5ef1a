/*
 * Draws the shared art catalogue into PNG sheets, one for each art folder, and a second, grey one
 * for the candies. Write groups the sprites and names the files, WriteSheet lays out a grid and
 * its labels, and DrawFitted scales each vector picture into a box.
 */
using SkiaSharp;
using Svg.Skia;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>Labelled sheets of all art on the board's colour, one per art folder: each sprite large, and at the size of a small tile.</summary>
public static class ContactSheets
{
    private const int Columns = 8;
    private const int Large = 144;
    private const int Small = 48;
    private const int Gap = 8;
    private const int LabelHeight = 22;
    /// <summary>
    /// 144 + 48 + 3 * 8 = 216: a gap before the large picture, one between the two, and one after
    /// the small.
    /// </summary>
    private const int CellWidth = Large + Small + 3 * Gap;
    private const int CellHeight = Large + LabelHeight + Gap;
    private const string CandyFolder = "board/candies";

    private static readonly SKColor Board = new(0x4a, 0x37, 0x8c);

    /// <returns>The paths of the pictures written.</returns>
    public static IEnumerable<string> Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // Filled in full before returning, so the files are written even if the caller never walks
        // the result.
        var written = new List<string>();
        foreach (var group in ArtCatalog.Shared.All.GroupBy(sprite => sprite.Folder))
        {
            // Only the art folder's slashes are replaced, not those of the target: board/candies
            // becomes art-board-candies.
            var stem = Path.Combine(folder, $"art/{group.Key}".Replace('/', '-'));
            written.Add(WriteSheet($"{stem}.png", [.. group], grey: false));
            if (group.Key == CandyFolder) written.Add(WriteSheet($"{stem}-grey.png", [.. group], grey: true));
        }
        return written;
    }

    private static string WriteSheet(string path, ArtEntry[] sprites, bool grey)
    {
        // Rounds up, so that a part-filled last row gets its space: 16 sprites make 2 rows, 17
        // make 3.
        var rows = (sprites.Length + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * CellWidth, rows * CellHeight + Gap));
        using var typeface = SKTypeface.FromFamilyName("Quicksand", SKFontStyle.Bold);
        using var font = new SKFont(typeface);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var luma = SKColorFilter.CreateHighContrast(grayscale: true, SKHighContrastConfigInvertStyle.NoInvert, contrast: 0);
        using var layer = new SKPaint { ColorFilter = grey ? luma : null };

        var canvas = surface.Canvas;
        // The filter works on the layer as a whole when it is restored, so the grey sheet's
        // background and labels turn grey too. Without a filter the layer is drawn as it is.
        canvas.SaveLayer(layer);
        canvas.Clear(Board);
        foreach (var (index, sprite) in sprites.Index())
        {
            // Index 9 is column 1 of row 1: x = 216 + 8 = 224 and y = 174 + 8 = 182.
            float x = index % Columns * CellWidth + Gap, y = index / Columns * CellHeight + Gap;
            using var svg = new SKSvg();
            var picture = svg.FromSvg(sprite.Svg) ?? throw new InvalidDataException($"\"{sprite.Name}\" draws nothing.");
            DrawFitted(canvas, picture, SKRect.Create(x, y, Large, Large));
            DrawFitted(canvas, picture, SKRect.Create(x + Large + Gap, y + Large - Small, Small, Small));

            font.Size = 14;
            // Shrinks only names that are too wide: one of 416 pixels is scaled by 208 / 416 to
            // size 7, and a short one stays at 14.
            font.Size *= Math.Min(1, (CellWidth - Gap) / font.MeasureText(sprite.Name));
            canvas.DrawText(sprite.Name, x, y + Large + 16, SKTextAlign.Left, font, ink);
        }
        // Has to come before the snapshot, as the layer reaches the surface only here.
        canvas.Restore();

        using var image = surface.Snapshot();
        using var png = image.Encode();
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    private static void DrawFitted(SKCanvas canvas, SKPicture picture, SKRect box)
    {
        var bounds = picture.CullRect;
        using var restore = new SKAutoCanvasRestore(canvas);
        // Read from the last call to the first: the picture's centre goes to the origin, is
        // scaled, and then lands on the box's centre. The smaller ratio keeps the proportions, so
        // 100 by 50 in a box of 144 becomes 144 by 72.
        canvas.Translate(box.MidX, box.MidY);
        canvas.Scale(Math.Min(box.Width / bounds.Width, box.Height / bounds.Height));
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.ClipRect(bounds);
        canvas.DrawPicture(picture);
    }
}
