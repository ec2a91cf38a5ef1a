namespace Tilweave.Runtime.Scene;

/// <summary>Plays a score into samples: mixes its notes, puts them in a room, and brings every clip to an even loudness.</summary>
internal static class Studio
{
    // In dB of full scale: an effect over its loudest tenth of a second, music over its whole length.
    private const float EffectLoudness = -17, MusicLoudness = -28;
    private const float Ceiling = 0.85f;

    public static short[] Record(Score score)
    {
        float[][] sides = [new float[score.Frames], new float[score.Frames]];
        foreach (var alike in score.Notes.GroupBy(note => note.Tone))
        {
            var sound = alike.Key.Instrument.Play(alike.Key);
            foreach (var note in alike)
            {
                var (right, left) = MathF.SinCos((note.Pan + 1) * MathF.PI / 4);
                Add(sound, sides[0], note.Start, note.Gain * left, score.IsLoop);
                Add(sound, sides[1], note.Start, note.Gain * right, score.IsLoop);
            }
        }
        foreach (var (i, side) in sides.Index())
        {
            Reverb.Apply(side, score.Room, spread: i * 31, score.IsLoop);
            if (!score.IsLoop) FadeOut(side, Math.Min(side.Length / 4, AudioClip.SampleRate / 10));
        }

        var gain = Gain(score, sides) * short.MaxValue;
        var samples = new short[score.Frames * 2];
        for (var i = 0; i < samples.Length; i++) samples[i] = (short)(sides[i % 2][i / 2] * gain);
        return samples;
    }

    // What rings past the end of a loop goes on at its beginning, so the join cannot be heard.
    private static void Add(float[] sound, float[] side, double start, float gain, bool wrap)
    {
        var at = (int)(start * AudioClip.SampleRate);
        foreach (var sample in sound)
        {
            if (at >= side.Length && !wrap) return;
            if (at >= side.Length) at = 0;
            side[at++] += sample * gain;
        }
    }

    private static void FadeOut(float[] side, int frames)
    {
        for (var i = 0; i < frames; i++) side[^(i + 1)] *= (float)i / frames;
    }

    private static float Gain(Score score, float[][] sides)
    {
        var window = score.IsLoop ? score.Frames : Math.Min(score.Frames, AudioClip.SampleRate / 10);
        double energy = 0, loudest = 0, peak = 0;
        for (var i = 0; i < score.Frames; i++)
        {
            energy += Power(i) - (i >= window ? Power(i - window) : 0);
            loudest = Math.Max(loudest, energy);
            peak = Math.Max(peak, Math.Max(Math.Abs(sides[0][i]), Math.Abs(sides[1][i])));
        }
        var target = Math.Pow(10, ((score.IsLoop ? MusicLoudness : EffectLoudness) + score.Level) / 20);
        return (float)Math.Min(target / Math.Sqrt(loudest / window), Ceiling / peak);

        double Power(int frame) => (sides[0][frame] * sides[0][frame] + sides[1][frame] * sides[1][frame]) / 2;
    }
}
