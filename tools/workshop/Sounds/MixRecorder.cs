using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// Mixes what a driven game plays, as a device would hear it: after every tick, the mixer renders the time the clock moved on,
/// and each start is written down with its clip, take, volume and time.
/// </summary>
public sealed class MixRecorder
{
    private readonly Clock clock;
    private readonly double began;
    private readonly List<float> mixed = [], bus = [];

    public MixRecorder(World world)
    {
        clock = world.Clock;
        began = clock.RealSeconds;
        var mixer = world.Get<Mixer>();
        mixer.HasDevice = true;
        // A device would have had them made in the background long before; driven, the clock runs faster than the worker.
        mixer.WaitsForTunes = true;
        mixer.Started += voice =>
        {
            if (!voice.Clip.IsMadeInStretches) voice.Clip.WaitForSamples();
            Starts.Add(new MixStart(clock.RealSeconds - began, voice.Clip.Name, voice.Take, voice.Volume * voice.RepeatGain * mixer.MasterVolume, voice.Pitch * voice.Variation.Detune, voice.StartFrame));
        };
        world.Subscribe(TickPhase.EndOfTick, () =>
        {
            var due = (long)Math.Round((clock.RealSeconds - began) * AudioClip.SampleRate) * 2 - mixed.Count;
            if (due <= 0) return;
            var (output, summed) = (new float[due], new float[due]);
            mixer.Render(output, summed);
            mixed.AddRange(output);
            bus.AddRange(summed);
        });
    }

    public List<MixStart> Starts { get; } = [];

    /// <summary>What a driver said it set off, and when: the starts alone do not tell a star from a line, whose blast sounds alike.</summary>
    public List<(double At, string What)> Marks { get; } = [];

    public void Mark(string what) => Marks.Add((clock.RealSeconds - began, what));

    public double Seconds => mixed.Count / 2.0 / AudioClip.SampleRate;

    /// <summary>What was heard, left and right apart.</summary>
    public float[][] Sides() => Apart(mixed);

    /// <summary>The sum before the limiter held it under its ceiling, left and right apart.</summary>
    public float[][] Bus() => Apart(bus);

    private static float[][] Apart(List<float> interleaved)
    {
        var frames = interleaved.Count / 2;
        float[][] sides = [new float[frames], new float[frames]];
        for (var i = 0; i < frames; i++) (sides[0][i], sides[1][i]) = (interleaved[2 * i], interleaved[2 * i + 1]);
        return sides;
    }

    /// <summary>The loudness of each 400 ms, every 100 ms, in LUFS.</summary>
    public static List<(double At, double Lufs)> OverTime(float[][] sides)
    {
        const int Window = AudioClip.SampleRate * 4 / 10, Step = AudioClip.SampleRate / 10;
        var rows = new List<(double, double)>();
        for (var start = 0; start + Window <= sides[0].Length; start += Step)
            rows.Add(((start + Window) / (double)AudioClip.SampleRate, Loudness.Momentary([sides[0][start..(start + Window)], sides[1][start..(start + Window)]])));
        return rows;
    }
}

/// <summary>A start as the mixer made it; <c>Frame</c> is where in its clip it began, for a tune begun at one of its sections.</summary>
public readonly record struct MixStart(double At, string Clip, int Take, float Volume, float Pitch, int Frame = 0);
