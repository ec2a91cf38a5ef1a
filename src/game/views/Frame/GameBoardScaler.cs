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
        var step = view.TileSize * view.GetCameraOffset().WorldScale.XY();
        var (leftTop, rightBottom) = (LeftTop.WorldPosition, RightBottom.WorldPosition);
        var room = new Vector2(rightBottom.X - leftTop.X, leftTop.Y - rightBottom.Y) * sizeRatio;

        // One row is left out, for the unseen row of creators along the top.
        var fit = room / (step * new Vector2(board.Width, Math.Max(1, board.Height - 1)));
        var scale = MathF.Min(MathF.Min(fit.X, fit.Y), max);
        board.PlayedGame()?.Tuning.GameBoardScale = scale;
        Node.LocalScale = new Vector3(scale);
        Node.WorldPosition = (leftTop + rightBottom) / 2;
    }
}
