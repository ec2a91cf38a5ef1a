namespace Tilweave.Engine.View;

/// <summary>Draws the shape of a board: opaque over each visible tile and a border around it. Sizes are in pixels.</summary>
public static class MaskGenerator
{
    public const byte MASKED = 255, TRANSPARENT = 0;

    public static MaskTexture CreateMaskTexture(
        int border, int tileWidth, int tileHeight, int boardWidth, int boardHeight, IReadOnlyList<bool> visibles, bool rounded)
    {
        var texture = new MaskTexture(tileWidth * boardWidth + 2 * border, tileHeight * boardHeight + 2 * border);
        var tiles = Enumerable.Range(0, visibles.Count).Where(i => visibles[i]).Select(i => (X: i % boardWidth, Y: i / boardWidth)).ToList();
        foreach (var (x, y) in tiles)
            for (var row = y * tileHeight; row < (y + 1) * tileHeight + 2 * border; row++)
                texture.Pixels.AsSpan(row * texture.Width + x * tileWidth, tileWidth + 2 * border).Fill(MASKED);
        if (!rounded) return texture;

        ReadOnlySpan<(int, int)> corners = [(-1, -1), (1, -1), (1, 1), (-1, 1)];
        foreach (var (x, y) in tiles)
            foreach (var (dx, dy) in corners)
                if (!GetVisible(visibles, x + dx, y, boardWidth, boardHeight) && !GetVisible(visibles, x, y + dy, boardWidth, boardHeight))
                    SetTransparent(texture, x, y, dx, dy, tileWidth, tileHeight);
        return texture;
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
}
