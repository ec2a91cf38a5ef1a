using System.Buffers;

namespace Tilweave.Engine.View;

/// <summary>Draws the shape of a board: opaque over each visible tile and a border around it. Sizes are in pixels.</summary>
public static class MaskGenerator
{
    // A mask keeps alpha alone, so white and clear are the alpha bytes of those colours.
    public const byte MASKED = 255, TRANSPARENT = 0;

    public static MaskTexture CreateMaskTexture(
        int border, int tileWidth, int tileHeight, int boardWidth, int boardHeight, IReadOnlyList<bool> visibles, bool rounded)
    {
        var texture = new MaskTexture(tileWidth * boardWidth + 2 * border, tileHeight * boardHeight + 2 * border);
        Draw(texture.Pixels, texture.Width, border, tileWidth, tileHeight, boardWidth, visibles);
        if (!rounded) return texture;

        ReadOnlySpan<(int, int)> corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        for (var i = 0; i < visibles.Count; i++)
        {
            if (!visibles[i]) continue;
            var (x, y) = (i % boardWidth, i / boardWidth);
            foreach (var (dx, dy) in corners)
                if (!GetVisible(visibles, x + dx, y, boardWidth, boardHeight) && !GetVisible(visibles, x, y + dy, boardWidth, boardHeight))
                    SetTransparent(texture, x, y, dx, dy, tileWidth, tileHeight);
        }
        return texture;
    }

    /// <summary>
    /// The same square-cornered mask, handed to <paramref name="use"/> in a buffer that is lent for the call only: a board's mask is
    /// large enough to go to the collector's heap of large objects, which a new one for each level would fill.
    /// </summary>
    public static T WithMask<T>(
        int border, int tileWidth, int tileHeight, int boardWidth, int boardHeight, IReadOnlyList<bool> visibles, MaskUse<T> use)
    {
        var (width, height) = (tileWidth * boardWidth + 2 * border, tileHeight * boardHeight + 2 * border);
        var lent = ArrayPool<byte>.Shared.Rent(width * height);
        try
        {
            var pixels = lent.AsSpan(0, width * height);
            pixels.Clear();
            Draw(pixels, width, border, tileWidth, tileHeight, boardWidth, visibles);
            return use(width, height, pixels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(lent);
        }
    }

    public static bool GetVisible(IReadOnlyList<bool> visibles, int x, int y, int width, int height) =>
        x >= 0 && x < width && y >= 0 && y < height && visibles[y * width + x];

    /// <summary>Rounds the corner of a tile that <paramref name="dx"/> and <paramref name="dy"/>, each -1 or 1, point at.</summary>
    public static void SetTransparent(MaskTexture tex, int x, int y, int dx, int dy, int tileWidth, int tileHeight)
    {
        var (rx, ry, radius) = (tileWidth / 10, tileHeight / 10, 0.05f * (tileWidth + tileHeight));
        var column = dx < 0 ? x * tileWidth : (x + 1) * tileWidth - 1;
        var row = dy < 0 ? y * tileHeight : (y + 1) * tileHeight - 1;
        for (var i = 0; i < rx; i++)
            for (var j = 0; j < ry; j++)
                if ((rx - i) * (rx - i) + (ry - j) * (ry - j) > radius * radius) tex[column - dx * i, row - dy * j] = TRANSPARENT;
    }

    private static void Draw(Span<byte> pixels, int width, int border, int tileWidth, int tileHeight, int boardWidth, IReadOnlyList<bool> visibles)
    {
        for (var i = 0; i < visibles.Count; i++)
        {
            if (!visibles[i]) continue;
            var (x, y) = (i % boardWidth, i / boardWidth);
            for (var row = y * tileHeight; row < (y + 1) * tileHeight + 2 * border; row++)
                pixels.Slice(row * width + x * tileWidth, tileWidth + 2 * border).Fill(MASKED);
        }
    }
}

/// <summary>Takes a mask's pixels, row by row from the bottom, while they are lent.</summary>
public delegate T MaskUse<T>(int width, int height, ReadOnlySpan<byte> pixels);
