namespace Tilweave.Runtime.Scene;

/// <summary>A sound whose length is known at once, and whose samples are made on a worker thread when first wanted.</summary>
public sealed class AudioClip(string name, int frames, bool isMusic, Func<short[]> synthesise)
{
    public const int SampleRate = 44100;

    private readonly Lazy<Task<short[]>> samples = new(() => Task.Run(synthesise));

    public string Name => name;
    public bool IsMusic => isMusic;
    public int Frames => frames;
    public double Seconds => (double)frames / SampleRate;

    /// <summary>Left and right in turn; null while they are still being made.</summary>
    internal short[]? SamplesIfReady => samples.Value is { IsCompletedSuccessfully: true } made ? made.Result : null;

    /// <summary>Left and right in turn. Blocks until they are made, so it is for tools and workers, not for a frame.</summary>
    public short[] WaitForSamples() => samples.Value.Result;
}
