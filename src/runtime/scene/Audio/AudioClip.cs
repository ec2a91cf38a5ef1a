namespace Tilweave.Runtime.Scene;

/// <summary>
/// A sound whose length is known at once, and whose samples are made on a worker thread when first wanted. An effect heard often is a bank of
/// several takes of one length, back to back, so that no two soundings in a row are the same.
/// </summary>
public sealed class AudioClip(string name, int frames, bool isMusic, Func<short[]> synthesise)
{
    public const int SampleRate = 44100;

    private readonly Lock gate = new();
    private Task<short[]>? samples;

    public string Name => name;
    public bool IsMusic => isMusic;
    public int Frames => frames;
    public double Seconds => (double)frames / SampleRate;

    /// <summary>How many takes the samples hold, each <see cref="Frames"/> long.</summary>
    public int Takes { get; init; } = 1;

    public TakeOrder Order { get; init; }

    /// <summary>Where a loop comes back to, after its lead-in.</summary>
    public int LoopFrom { get; init; }

    public LoudnessAim Aim { get; init; } = new("", -20);

    /// <summary>Left and right in turn, take after take; null while they are still being made.</summary>
    internal short[]? SamplesIfReady => Ready(Samples);

    /// <summary>As <see cref="SamplesIfReady"/>, but starts nothing: for a sounding that is ending.</summary>
    internal short[]? SamplesIfMade
    {
        get
        {
            lock (gate) return Ready(samples);
        }
    }

    private Task<short[]> Samples
    {
        get
        {
            lock (gate) return samples ??= Task.Run(synthesise);
        }
    }

    /// <summary>Left and right in turn, take after take. Blocks until they are made, so it is for tools and workers, not for a frame.</summary>
    public short[] WaitForSamples() => Samples.Result;

    /// <summary>Lets go of the samples, which are made again when next wanted. A tune is megabytes, and one that has stopped may not come back soon.</summary>
    public void ReleaseSamples()
    {
        lock (gate) samples = null;
    }

    private static short[]? Ready(Task<short[]>? made) => made is { IsCompletedSuccessfully: true } ? made.Result : null;
}
