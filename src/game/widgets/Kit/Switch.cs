/*
 * Lays an on face, an off face and a knob over one another, then moves the knob itself in each
 * late update.
 */
namespace Tilweave.Game.Widgets;

/// <summary>A toggle whose knob slides to the right when it is on.</summary>
public sealed class Switch : Toggle
{
    private const float Travel = 36, UnitsPerSecond = 600;

    private readonly Image knob;
    /// <summary>
    /// False until the knob has been placed since the last enabling; the first placement then jumps
    /// to the goal instead of sliding.
    /// </summary>
    private bool hasShown;

    internal Switch(RectNode root)
    {
        OnFace = root.AddImage("switch_on").With(face => face.AddText("ON", 24, Lettering.Green).Sized(60, 40).At(-26, 2)).Node;
        OffFace = root.AddImage("switch_off").With(face => face.AddText("OFF", 24, Lettering.Grey).Sized(60, 40).At(26, 2)).Node;
        knob = root.AddImage("switch_knob");
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        hasShown = false;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var (x, goal) = (knob.RectNode.AnchoredPosition.X, IsOn ? Travel : -Travel);
        var step = UnitsPerSecond * GameTime.RealDeltaTime;
        // The clamp stops the knob at its goal: a 0.02 s frame moves it at most 12, so the full 72
        // takes 0.12 s.
        knob.At(hasShown ? x + Math.Clamp(goal - x, -step, step) : goal, 2);
        hasShown = true;
    }
}
