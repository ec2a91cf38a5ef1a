namespace Tilweave.Runtime.Scene;

/// <summary>
/// A sound whose length is known at once, and whose samples are made on a worker thread when first wanted. An effect heard often is a bank of
/// several takes of one length, back to back, so that no two soundings in a row are the same.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    private readonly Lock gate = new();
    private readonly string name;
    private readonly int frames;
    private readonly bool isMusic;
    private readonly Func<ClipSamples> synthesise;
    private Task<ClipSamples>? samples;
    private Task<TunePlan>? plan;
    private int makings, making, soundings;
    private long streamed;

    /// <summary>For samples made by whoever asks, left and right in turn, take after take.</summary>
    public AudioClip(string name, int frames, bool isMusic, Func<short[]> synthesise)
        : this(name, frames, isMusic, () => ClipSamples.Of(synthesise()))
    {
    }

    internal AudioClip(string name, int frames, bool isMusic, Func<ClipSamples> synthesise)
    {
        (this.name, this.frames, this.isMusic, this.synthesise) = (name, frames, isMusic, synthesise);
    }

    public string Name => name;
    public bool IsMusic => isMusic;
    public int Frames => frames;
    public double Seconds => (double)frames / SampleRate;

    /// <summary>How many takes the samples hold, each <see cref="Frames"/> long.</summary>
    public int Takes { get; init; } = 1;

    public TakeOrder Order { get; init; }

    /// <summary>How far in cents each sounding may lie above or below the written pitch, so that a burst of them is not one sound repeated.</summary>
    public float Detune { get; init; }

    /// <summary>How many seconds each sounding may come early or late, so that a burst does not fall on a grid.</summary>
    public float Drift { get; init; }

    /// <summary>How many cents each start in a run of close starts lies above the one before it, so that a cascade rises as it goes on.</summary>
    public float Rise { get; init; }

    /// <summary>Whether the clip is a blast, under which the effects begun just after it sound lower (<see cref="Mixer.DuckGain"/>).</summary>
    public bool Ducks { get; init; }

    /// <summary>Where a loop comes back to, after its lead-in.</summary>
    public int LoopFrom { get; init; }

    /// <summary>
    /// The frames at which a tune may begin, in the order the mixer takes them: the first at its lead-in, the others where its sections begin, so
    /// that a tune played again goes on elsewhere than it did the last time. One render serves them all.
    /// </summary>
    public IReadOnlyList<int> Sections { get; init; } = [0];

    public LoudnessAim Aim { get; init; } = new("", -20);

    /// <summary>
    /// For a tune, how to make it a stretch at a time: a sounding is then made a few seconds ahead of where it is heard, and what has been heard
    /// is let go of, so that only the tune's level and its room at each place it may begin at are kept between soundings. Null for a clip kept whole.
    /// </summary>
    internal TuneRender? InStretches { get; init; }

    /// <summary>How many times a voice has begun the clip, in any world.</summary>
    public int Soundings => Volatile.Read(ref soundings);

    internal void CountSounding() => Interlocked.Increment(ref soundings);

    /// <summary>What the clip is made from, where it is made from a score.</summary>
    internal Score? Score { get; init; }

    /// <summary>Whether the clip is a tune made a stretch at a time as it sounds, which is never kept whole.</summary>
    public bool IsMadeInStretches => InStretches is not null;

    /// <summary>Which making of the samples the clip keeps: none is 0, and each making has a number of its own.</summary>
    public int Making
    {
        get
        {
            lock (gate) return making;
        }
    }

    /// <summary>The samples once made, which a reader holds (<see cref="ClipSamples.TryHold"/>) while it reads them; null while they are still being made.</summary>
    internal ClipSamples? SamplesIfReady => Ready(Samples);

    /// <summary>As <see cref="SamplesIfReady"/>, but starts nothing: for a sounding that is ending.</summary>
    internal ClipSamples? SamplesIfMade
    {
        get
        {
            lock (gate) return Ready(samples);
        }
    }

    /// <summary>The tune played through once, which each of its soundings is made from: made when first wanted, and kept until let go of.</summary>
    internal Task<TunePlan> Plan
    {
        get
        {
            lock (gate)
            {
                if (plan is null) (plan, making) = (Task.Run(InStretches!.Plan), ++makings);
                return plan;
            }
        }
    }

    /// <summary>A sounding of a tune made a stretch at a time, from <paramref name="start"/>; null for a clip kept whole.</summary>
    internal TuneStream? OpenStream(int start, bool loop) => InStretches is { } render ? new TuneStream(this, render, Plan, start, loop) : null;

    /// <summary>What the soundings of a tune made a stretch at a time keep made, in bytes.</summary>
    internal void CountStreamed(long bytes) => Interlocked.Add(ref streamed, bytes);

    internal long StreamedBytes => Interlocked.Read(ref streamed);

    private Task<ClipSamples> Samples
    {
        get
        {
            lock (gate)
            {
                if (samples is null) (samples, making) = (Task.Run(synthesise), ++makings);
                return samples;
            }
        }
    }

    /// <summary>
    /// A copy of the samples, left and right in turn, take after take. Blocks until they are made, so it is for tools and tests, not for a frame;
    /// the copy stays whole whoever lets go of the clip's own.
    /// </summary>
    public short[] WaitForSamples()
    {
        while (true)
        {
            var made = Samples.Result;
            if (!made.TryHold()) continue;
            try
            {
                return made.ToArray();
            }
            finally
            {
                made.LetGo();
            }
        }
    }

    /// <summary>In bytes, the samples that the clip keeps, once made, as they are packed, and those its soundings keep made of a tune.</summary>
    public long SampleBytes
    {
        get
        {
            // A tune's plan is on the collector's heap.
            lock (gate) return (Ready(samples) is { IsFreed: false } made ? made.Bytes : 0) + StreamedBytes;
        }
    }

    /// <summary>Has the samples made ahead, or a tune made a stretch at a time played through, and waits until they are: for a worker.</summary>
    internal void Prepare()
    {
        if (InStretches is null) _ = Samples.Result;
        else _ = Plan.Result;
    }

    /// <summary>Lets go of the samples, which are made again when next wanted. A tune is megabytes, and one that has stopped may not come back soon.</summary>
    public void ReleaseSamples()
    {
        Task<ClipSamples>? held;
        lock (gate) (held, samples, plan, making) = (samples, null, null, 0);
        if (Ready(held) is { } made) made.LetGo();
        // Still being made: let go of them once they are.
        else held?.ContinueWith(making => making.Result.LetGo(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    private static ClipSamples? Ready(Task<ClipSamples>? made) => made is { IsCompletedSuccessfully: true } ? made.Result : null;
}
