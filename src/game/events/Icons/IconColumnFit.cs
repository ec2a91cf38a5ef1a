namespace Tilweave.Game.Events;

/// <summary>
/// Shrinks a column of home's icons, docked by its top, when more of them show than the room down to the play button holds, so that none is
/// drawn over that button; with few showing it keeps its size.
/// </summary>
public sealed class IconColumnFit : Component
{
    private const float Margin = 12;

    public required RectNode column { get; init; }

    /// <summary>What the column must stay above.</summary>
    public required RectNode floor { get; init; }

    protected override void OnLateUpdate()
    {
        var scale = column.LocalScale.Y;
        var shown = column.WorldRect;
        if (shown.Height <= 0 || scale <= 0 || column.Height <= 0) return;
        // In world units: the column's height at its own size, and the margin.
        var full = shown.Height / scale;
        var room = shown.Top - floor.WorldRect.Top - Margin * full / column.Height;
        var fit = Math.Clamp(room / full, 0.1f, 1);
        if (Math.Abs(fit - scale) > 0.001f) column.LocalScale = new Vector3(fit, fit, 1);
    }
}
