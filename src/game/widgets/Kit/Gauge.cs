namespace Tilweave.Game.Widgets;

/// <summary>A bar in a groove. The bar keeps its round ends at any length.</summary>
public class Gauge : Component
{
    private const float Inset = 4;

    internal Gauge(Image track, Hue hue)
    {
        Track = track;
        gaugeMask = track.AddImage(hue.SpriteName("gauge")).Named("bar").Untouchable().Dock(Anchor.Left, Inset, 1);
        gaugeMask.RectNode.Height = track.RectNode.Height - 2 * Inset;
        gaugeMask.DetailScale = gaugeMask.RectNode.Height / gaugeMask.Sprite!.Size.Y;
        Label = track.AddText("", track.RectNode.Height * 0.62f, Lettering.Mini).Stretch(Inset, 0, Inset, 2);
        Value = 0;
    }

    public Image Track { get; }

    /// <summary>The bar that shows the value: it grows from the left and keeps its round ends, where a fill would cut them off.</summary>
    public Image gaugeMask { get; }

    /// <summary>Over the bar; empty at first.</summary>
    public Text Label { get; }

    /// <summary>From 0 to 1.</summary>
    public float Value
    {
        get;
        set
        {
            field = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            gaugeMask.Enabled = field > 0;
            gaugeMask.RectNode.Width = Math.Max(gaugeMask.RectNode.Height, (Track.RectNode.Width - 2 * Inset) * field);
        }
    }

    /// <summary>Moves to the value in half a second, in place of any earlier move. Null when <paramref name="instant"/>.</summary>
    public virtual Tween? UpdateGauge(float value, bool instant = false)
    {
        Tweens.Kill(this);
        if (!instant) return Tweens.To(() => Value, (float now) => Value = now, value, 0.5f).SetId(this).SetOwner(Node);
        Value = value;
        return null;
    }
}
