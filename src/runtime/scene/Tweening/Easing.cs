namespace Tilweave.Runtime.Scene;

/// <summary>Evaluates an <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>Makes a back ease overshoot by a tenth.</summary>
    public const float DefaultOvershoot = 1.70158f;

    public const float DefaultPeriod = 0.3f;

    /// <summary>The eased progress: exactly 0 up to <paramref name="t"/> = 0, and exactly 1 from 1 on.</summary>
    /// <param name="overshoot">How far a back ease overshoots, or the amplitude of an elastic one.</param>
    /// <param name="period">One swing of an elastic ease, as a share of the whole.</param>
    public static float Evaluate(this Ease ease, float t, float overshoot = DefaultOvershoot, float period = DefaultPeriod)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        if (ease == Ease.Linear) return t;
        var variant = (ease - Ease.InSine) % 3;
        var shape = ease - variant;
        if (ease == Ease.InOutBack) overshoot *= 1.525f;
        return variant switch
        {
            0 => In(t),
            1 => 1 - In(1 - t),
            _ => t < 0.5f ? In(2 * t) / 2 : 1 - In(2 - 2 * t) / 2,
        };

        float In(float x) => shape switch
        {
            Ease.InSine => 1 - MathF.Cos(x * MathF.PI / 2),
            Ease.InQuad => x * x,
            Ease.InCubic => x * x * x,
            Ease.InQuart => x * x * x * x,
            Ease.InQuint => x * x * x * x * x,
            Ease.InExpo => MathF.Pow(2, 10 * (x - 1)),
            Ease.InCirc => 1 - MathF.Sqrt(1 - x * x),
            Ease.InElastic => Elastic(1 - x, Math.Max(1, overshoot), period),
            Ease.InBack => x * x * ((overshoot + 1) * x - overshoot),
            _ => 1 - Bounce(1 - x),
        };
    }

    /// <summary>A swing that starts at 1 and dies away.</summary>
    private static float Elastic(float t, float amplitude, float period) =>
        amplitude * MathF.Pow(2, -10 * t) * MathF.Sin(MathF.Asin(1 / amplitude) - t * MathF.Tau / period);

    /// <summary>A fall to 1 and three rebounds, each a quarter as high as the last.</summary>
    private static float Bounce(float t)
    {
        var x = t * 2.75f;
        var (apex, level) = x switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        return (x - apex) * (x - apex) + level;
    }
}
