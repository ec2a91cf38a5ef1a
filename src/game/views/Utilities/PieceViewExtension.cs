namespace Tilweave.Game.Views;

/// <summary>Words that the views of pieces share.</summary>
public static class PieceViewExtension
{
    /// <summary>Unlike a delay, it ends when the view is taken away, so the rules go on.</summary>
    public static Task Linger(this EntityView view, int milliseconds) => view.Node.TweenSequence().AppendInterval(milliseconds / 1000f).AsTask();

    /// <summary>From the first tile of a rectangle to its middle, in board units.</summary>
    public static Vector3 CenterOffset(this IRect rect) => new((rect.Width - 1) * 36, (rect.Height - 1) * 36, 0);
}
