namespace Tilweave.Runtime.Scene;

/// <summary>A tone that glides from one pitch to another (in MIDI semitones) over its length in seconds.</summary>
internal readonly record struct Tone(Instrument Instrument, int From, int To, float Seconds);

/// <summary>A tone at a time in seconds, from left (-1) to right (1).</summary>
internal readonly record struct Note(double Start, Tone Tone, float Gain, float Pan);

/// <summary>All the notes of a clip. <c>Level</c> is in dB from the usual loudness; <c>Room</c> is the share of reverberation.</summary>
internal sealed record Score(string Name, IReadOnlyList<Note> Notes, double Seconds, bool IsLoop, float Level, float Room)
{
    public int Frames => (int)Math.Round(Seconds * AudioClip.SampleRate);
}
