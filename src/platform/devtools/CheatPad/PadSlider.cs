/*
 * Turns a pointer position into a number and draws it as a filled bar with a knob. Presses and
 * drags pass through Follow into the Value setter, which shares Set with SetSilently; Set alone
 * rounds, clamps, stores and redraws. AddTo builds the nodes that Set moves.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>A horizontal slider: a drag or a press on the track moves the knob. Values run from <see cref="Min"/> to <see cref="Max"/>.</summary>
public sealed class PadSlider : Component, IPointerHandler, IDragHandler
{
    private float value;

    public required RectNode Track { get; init; }
    public required RectNode Fill { get; init; }
    public required RectNode Knob { get; init; }
    public float Min { get; init; }
    public float Max { get; init; } = 1;
    public bool WholeNumbers { get; set; }
    public bool Interactable { get; set; } = true;

    public event Action<float>? Changed;

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetSilently(float given) => Set(given, notify: false);

    public void OnPointerDown(PointerEvent pointer) => Follow(pointer);
    public void OnDrag(PointerEvent pointer) => Follow(pointer);

    private void Follow(PointerEvent pointer)
    {
        // Blocks the pointer only; code can still set the value.
        if (!Interactable) return;
        var rect = Track.Rect;
        // Measured from the track's left edge: with X -100 and width 200, a pointer at 50 gives
        // 0.75.
        var share = Math.Clamp((pointer.PositionIn(Track).X - rect.X) / rect.Width, 0, 1);
        Value = Min + share * (Max - Min);
    }

    private void Set(float given, bool notify)
    {
        // Clamping comes last, so a rounded value cannot leave the range: with Max 2.5, 2.6 rounds
        // to 3 and becomes 2.5.
        var next = Math.Clamp(WholeNumbers ? MathF.Round(given) : given, Min, Max);
        var changed = next != value;
        value = next;
        // An empty range gives 0 rather than a division by zero.
        var share = Max > Min ? (value - Min) / (Max - Min) : 0;
        Fill.Width = Track.Rect.Width * share;
        Knob.At(Track.Rect.X + Track.Rect.Width * share, 0);
        // Raised after storing and redrawing, so a handler that reads Value gets the new one.
        if (notify && changed) Guard.Raise(Changed, value);
    }

    /// <summary>A track with its fill and knob, over the whole of <paramref name="parent"/>.</summary>
    public static PadSlider AddTo(RectNode parent, string name, float min, float max)
    {
        var track = parent.AddRect(name).Stretch(14, 22, 14, 22);
        track.AddFill(PadLook.Well, 6);
        var fill = track.AddRect("fill").Stretch().Pivoted(Anchor.Left);
        (fill.AnchorMin, fill.AnchorMax) = (Anchor.BottomLeft, Anchor.TopLeft);
        fill.AddFill(PadLook.Accent, 6);
        var knob = track.AddFill(PadLook.Ink, 14).Sized(28, 28).RectNode;
        (knob.AnchorMin, knob.AnchorMax) = (Anchor.Center, Anchor.Center);
        // Covers the whole parent, beyond the inset track; Follow clamps presses past its ends.
        var hit = parent.AddRect("hit").Stretch();
        hit.Add(new InputArea());
        return hit.Add(new PadSlider { Track = track, Fill = fill, Knob = knob, Min = min, Max = max });
    }
}
