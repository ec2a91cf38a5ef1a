namespace Tilweave.Runtime.Scene;

/// <summary>A tone that glides from one pitch to another (in MIDI semitones) over its length in seconds. <c>Take</c> tells its noise apart.</summary>
internal readonly record struct Tone(Instrument Instrument, int From, int To, float Seconds, int Take = 0);

/// <summary>A tone at a time in seconds, from left (-1) to right (1).</summary>
internal readonly record struct Note(double Start, Tone Tone, float Gain, float Pan);

/// <summary>
/// All the notes of a clip, in one or more takes of the same length, which the mixer plays in turn or at random. <c>Room</c> is the share of
/// reverberation. A tune loops back to <c>IntroSeconds</c>, after a lead-in that rises from silence.
/// </summary>
internal sealed record Score(string Name, IReadOnlyList<IReadOnlyList<Note>> Takes, double Seconds, bool IsLoop, LoudnessAim Aim, float Room)
{
    public double IntroSeconds { get; init; }
    public TakeOrder Order { get; init; }

    /// <summary>How far in cents each sounding may lie above or below the written pitch.</summary>
    public float Detune { get; init; }

    /// <summary>How many seconds each sounding may come early or late.</summary>
    public float Drift { get; init; }

    /// <summary>How many cents each start in a run of close starts lies above the one before it.</summary>
    public float Rise { get; init; }

    public int Frames => (int)Math.Round(Seconds * AudioClip.SampleRate);
    public int LoopFrom => (int)Math.Round(IntroSeconds * AudioClip.SampleRate);

    /// <summary>The frames at which a tune may begin: its lead-in, then where each of its sections begins.</summary>
    public IReadOnlyList<int> Sections { get; init; } = [0];
}
