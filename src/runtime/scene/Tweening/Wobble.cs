using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Punches and shakes: a few swings around a value that end where they began.</summary>
internal static class Wobble
{
    /// <summary>Out by <paramref name="amount"/>, then to and fro, each swing weaker and slower than the last.</summary>
    public static Tween Punch(Func<Vector3> read, Action<Vector3> write, Vector3 amount, float seconds, int vibrato, float elasticity) =>
        Swing(read, write, seconds, vibrato, slowing: true, Ease.OutQuad,
            (i, count) => amount * (1 - (float)i / count) * (i % 2 == 0 ? 1 : -Math.Clamp(elasticity, 0, 1)));

    /// <summary>Each swing goes roughly opposite to the last, give or take <paramref name="randomness"/> degrees.</summary>
    public static Tween Shake(
        Func<Vector3> read, Action<Vector3> write, Vector2 strength, float seconds, int vibrato, float randomness, bool fadeOut)
    {
        var angle = Rng.Views.Range(0f, 360f);
        return Swing(read, write, seconds, vibrato, slowing: fadeOut, Ease.InOutSine, (i, count) =>
        {
            angle += 180 + Rng.Views.Range(-randomness, randomness);
            var (sin, cos) = float.SinCosPi(angle / 180);
            return (new Vector2(cos, sin) * strength).WithZ() * (fadeOut ? 1 - (float)i / count : 1);
        });
    }

    private static Tween Swing(
        Func<Vector3> read, Action<Vector3> write, float seconds, int vibrato, bool slowing, Ease ease, Func<int, int, Vector3> offsetOf)
    {
        var count = Math.Max(2, (int)(vibrato * seconds));
        var offsets = new Vector3[count + 1];
        for (var i = 1; i < count; i++) offsets[i] = offsetOf(i - 1, count);

        return new MotionTween(() =>
        {
            var rest = read();
            return progress =>
            {
                var i = 1;
                while (i < count && progress > EndOf(i)) i++;
                var t = ease.Evaluate((progress - EndOf(i - 1)) / (EndOf(i) - EndOf(i - 1)));
                write(rest + Vectors.Lerp(offsets[i - 1], offsets[i], t));
            };
        }, seconds).SetEase(Ease.Linear);

        float EndOf(int swing) => slowing ? swing * (swing + 1f) / (count * (count + 1)) : (float)swing / count;
    }
}
