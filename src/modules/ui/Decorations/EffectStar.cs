using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>A star of three rays that flashes up, turns a little and is gone.</summary>
public sealed class EffectStar : Component
{
    public const float TARGET_TICK = 0.1f;

    private const float FadeSeconds = 0.02f, angleSpeed = 100, RayStep = 20;

    public required IReadOnlyList<Renderer> lines;

    private Tween? flash;

    public void Act()
    {
        flash?.Kill();
        ShowRays(true);
        var myAngle = Rng.Views.Range(0f, 180f);
        Pose(0);
        flash = Tweens.Number(0, TARGET_TICK, TARGET_TICK, Pose).SetEase(Ease.Linear).SetOwner(this).OnComplete(() => ShowRays(false));

        void Pose(float seconds)
        {
            // It fades out over its last 0.02 s as it faded in over its first, rather than rising again just before it is gone.
            var alpha = Math.Min(1, Math.Min(seconds, TARGET_TICK - seconds) / FadeSeconds);
            foreach (var (i, ray) in lines.Index())
            {
                ray.Node.LocalPosition = new Vector3(0, 0, -RayStep * i - 1);
                ray.Node.LocalRotation = myAngle - angleSpeed * seconds - RayStep * i;
                // The material's tint: a material here has this one colour, not colours looked up by a name such as "_Color".
                ray.MaterialColor = Color.White.WithAlpha(alpha);
            }
        }
    }

    protected override void OnCreated() => ShowRays(false);

    private void ShowRays(bool shown)
    {
        foreach (var ray in lines) ray.Enabled = shown;
    }
}
