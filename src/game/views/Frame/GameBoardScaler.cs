namespace Tilweave.Game.Views;

/// <summary>Fits the board between two markers of the screen. It sits on the board view's node or above it; the markers lie outside it.</summary>
public class GameBoardScaler : Component
{
    public required Node LeftTop { get; init; }
    public required Node RightBottom { get; init; }

    public void SetSize(PlayGameView view, float sizeRatio, float max)
    {
        Node.LocalScale = Vector3.One;
        var board = view.Controller;
        // The tiles' spacing in the world, which is what the views of tile 0 and its neighbours would show; unlike those, it is
        // there on a board of one row or one column too, which is fitted as if it had two rows.
        var step = view.TileSize * view.GetCameraOffset().WorldScale.XY();
        var (leftTop, rightBottom) = (LeftTop.WorldPosition, RightBottom.WorldPosition);
        var room = new Vector2(rightBottom.X - leftTop.X, leftTop.Y - rightBottom.Y) * sizeRatio;

        // One row is left out, for the unseen row of creators along the top.
        var fit = room / (step * new Vector2(board.Width, Math.Max(1, board.Height - 1)));
        var scale = OnPixels(MathF.Min(MathF.Min(fit.X, fit.Y), max), step.X);
        // Each level in play keeps its own parameters, and so its board's scale, rather than one for the whole process.
        board.PlayedGame()?.Tuning.GameBoardScale = scale;
        Node.LocalScale = new Vector3(scale);
        var middle = (leftTop + rightBottom) / 2;
        // The midpoint of the markers, moved by less than a pixel onto a whole one, so that the tiles' edges fall between pixels.
        var screen = Camera.Main.WorldToScreen(middle);
        var onPixel = new Vector2(MathF.Round(screen.X), MathF.Round(screen.Y));
        Node.WorldPosition = middle + ((onPixel - screen) / Camera.Main.PixelsPerUnit).WithZ();
    }

    /// <summary>
    /// A scale a little smaller, at which a tile is an even number of pixels wide. Put on a whole pixel, the board then has every edge
    /// between its tiles, and every middle of a tile where a shown area centres it, between two pixels. An edge that fell halfway
    /// across a pixel could come out a hair to either side of it in each of the two tiles, each of which works out its own, and that
    /// pixel would go to neither: a line of the page through the board.
    /// </summary>
    private static float OnPixels(float scale, float tileUnits)
    {
        var pixels = tileUnits * scale * Camera.Main.PixelsPerUnit;
        return pixels < 2 ? scale : scale * (2 * MathF.Floor(pixels / 2 + 1e-3f)) / pixels;
    }
}
