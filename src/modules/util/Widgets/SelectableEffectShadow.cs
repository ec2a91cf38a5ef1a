/*
 * Pointer events set two flags, and each change starts one Ease per shadow, which moves its
 * distance frame by frame to zero while the button is held, or back to the full distance
 * otherwise. The full distances are read once at creation and serve as the target and as the reset
 * value. Disabling cancels the running eases, and enabling starts over from full distances.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Flattens the shadows of the button on its node while that is pressed. Add it once the shadows are in place.</summary>
public sealed class SelectableEffectShadow : Component, IPointerHandler
{
    private readonly HashSet<Shadow> downTweens = [];
    private readonly HashSet<Shadow> upTweens = [];
    private Dictionary<Shadow, Vector2> baseDistances = [];
    private CancellationTokenSource routines = new();
    private bool hovered;
    private bool pressed;

    private Button SelectableTarget => field ??= Node.Require<Button>();
    /// <summary>
    /// Sliding off a pressed button releases the shadows, and sliding back on flattens them again.
    /// </summary>
    private bool IsHeld => pressed && hovered;

    public void OnPointerEnter(PointerEvent pointer) => Change(ref hovered, true);
    public void OnPointerExit(PointerEvent pointer) => Change(ref hovered, false);
    public void OnPointerDown(PointerEvent pointer) => Change(ref pressed, true);
    public void OnPointerUp(PointerEvent pointer) => Change(ref pressed, false);

    public void ResetDistance()
    {
        foreach (var (shadow, distance) in baseDistances) shadow.EffectDistance = distance;
    }

    protected override void OnCreated() => baseDistances = Node.GetAllInChildren<Shadow>().ToDictionary(s => s, s => s.EffectDistance);

    protected override void OnEnabled()
    {
        // A cancelled source cannot be used again, so each enabling needs a new one.
        routines = new CancellationTokenSource();
        // An ease that was cut short may have left its shadow in a set, which would block later
        // eases in that direction.
        downTweens.Clear();
        upTweens.Clear();
        ResetDistance();
    }

    protected override void OnDisabled() => routines.Cancel();

    private void Change(ref bool flag, bool down)
    {
        // Set before the eases start, since each checks IsHeld before its first wait.
        flag = down;
        foreach (var (shadow, distance) in baseDistances) Ease(shadow, distance, down).Forget();
    }

    private async Task Ease(Shadow shadow, Vector2 full, bool down)
    {
        var running = down ? downTweens : upTweens;
        // One ease per shadow and direction; the opposite one ends by itself once IsHeld no longer
        // matches its direction.
        if (!running.Add(shadow)) return;

        var share = shadow.EffectDistance.Length() / full.Length();
        // Only the distance still to go takes time: at a share of 0.25, flattening gets a quarter
        // of the fade and restoring three quarters.
        var duration = (down ? share : 1 - share) * SelectableTarget.Tints.FadeSeconds;
        for (var time = 0f; IsHeld == down && (down ? Exceeds(shadow.EffectDistance, Vector2.Zero) : Exceeds(full, shadow.EffectDistance));)
        {
            time += GameTime.DeltaTime;
            // Also covers a duration of 0, which goes to the end at once without a division.
            var progress = time < duration ? time / duration : 1;
            shadow.EffectDistance = full * (down ? 1 - progress : progress);
            await Frame.Next(routines.Token);
        }
        running.Remove(shadow);
    }

    private static bool Exceeds(Vector2 distance, Vector2 other) => distance.X > other.X || distance.Y > other.Y;
}
