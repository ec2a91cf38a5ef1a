namespace Tilweave.Modules.Util;

/// <summary>Normally distributed numbers, by the Box–Muller transform.</summary>
public static class GaussianRandom
{
    public const int RandomTryCount = 500;

    private static RandomStream Rand => World.Current.Random(nameof(GaussianRandom));

    public static double NextNormal() => Math.Sqrt(-2 * Math.Log(1 - Rand.NextDouble())) * Math.Sin(Math.Tau * (1 - Rand.NextDouble()));

    public static double Next(double mean, double stdDeviation) => NextNormal() * stdDeviation + mean;

    /// <summary>The first draw that lies strictly between the limits; the mean when none of <see cref="RandomTryCount"/> does.</summary>
    public static double NextClamped(double mean, double stdDeviation, double min, double max) =>
        Enumerable.Range(0, RandomTryCount).Select(_ => Next(mean, stdDeviation)).FirstOrDefault(value => min < value && value < max, mean);
}
