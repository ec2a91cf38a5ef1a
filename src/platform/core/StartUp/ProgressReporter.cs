namespace Tilweave.PlatformLayer.Core;

/// <summary>Receives fractions from 0 to 1 inside the reporting call, where <see cref="Progress{T}"/> would post them for later.</summary>
public sealed class ProgressReporter(Action<float> receive) : IProgress<float>
{
    public void Report(float value) => receive(value);
}

internal static class ProgressSharing
{
    /// <summary>A reporter for one of <paramref name="count"/> equal stretches of the whole.</summary>
    public static IProgress<float> Share(this IProgress<float>? whole, int index, int count) =>
        new ProgressReporter(value => whole?.Report((index + value) / count));

    public static Task Complete(this IProgress<float>? progress)
    {
        progress?.Report(1);
        return Task.CompletedTask;
    }
}
