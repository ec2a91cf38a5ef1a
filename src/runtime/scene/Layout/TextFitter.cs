namespace Tilweave.Runtime.Scene;

/// <summary>Sizes its rect node to the <see cref="Text"/> on it, so that a layout group can place the text by its real size.</summary>
public sealed class TextFitter : Component, ISelfSizing
{
    public bool FitWidth { get; set; } = true;
    public bool FitHeight { get; set; } = true;

    /// <summary>Beyond this width the text wraps.</summary>
    public float MaxWidth { get; set; } = float.PositiveInfinity;

    public void Refresh()
    {
        // Rounded up, or the text might find its own size a hair too small, and shrink.
        var text = Node.Require<Text>();
        if (FitWidth) RectNode.Width = Math.Min(MaxWidth, MathF.Ceiling(text.PreferredWidth));
        if (FitHeight) RectNode.Height = MathF.Ceiling(text.PreferredHeight);
    }

    protected override void OnLateUpdate() => Refresh();
}
