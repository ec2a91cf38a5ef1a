namespace Tilweave.Runtime.Scene;

/// <summary>
/// Plays a score into samples: mixes its notes, puts them in a room, and brings every take to the loudness that its group aims at, as the
/// ear weighs it. Peaks that would pass the ceiling, or stand far over the loudness of an effect, are held down by a limiter that sees them coming.
/// </summary>
internal static class Studio
{
    private const float Ceiling = 0.89f;

    // How high a take may reach between its samples too, as a converter plays it (-1.1 dBTP): a tenth of a decibel under the bus's ceiling,
    // since what lies between samples, read at four times the rate, reads a few hundredths under a meter that reads finer.
    private const float TrueCeiling = 0.881f;

    // An effect's peaks stand at most this far (dB) over its loudness: a crunch's first crack can be twenty over, and three such starting
    // on one frame would add up to more than the bus holds, for a sound no louder to the ear.
    private const float MostOverLoudness = 14;
    private const int LimiterFrames = AudioClip.SampleRate / 500, ReleaseFrames = AudioClip.SampleRate / 12;

    /// <summary>The takes one after another, each left and right in turn.</summary>
    public static ClipSamples Record(Score score) => ClipSamples.Made(score.Frames * 2 * score.Takes.Count, samples => Write(score, samples));

    /// <summary>As <see cref="Record"/>, into silence of that length, as they stand.</summary>
    public static void Write(Score score, Span<short> samples)
    {
        using var desk = new Desk(score.Frames);
        foreach (var (take, notes) in score.Takes.Index())
        {
            var sides = Mix(score, notes, desk);
            Span<float> left = sides[0], right = sides[1];
            var offset = take * score.Frames * 2;
            for (var i = 0; i < score.Frames; i++)
            {
                samples[offset + 2 * i] = (short)Math.Round(left[i] * short.MaxValue);
                samples[offset + 2 * i + 1] = (short)Math.Round(right[i] * short.MaxValue);
            }
        }
    }

    /// <summary>One take, at its loudness, as two sides at full scale 1, on the desk's buffers.</summary>
    internal static Stereo Mix(Score score, IReadOnlyList<Note> notes, Desk desk)
    {
        var sides = InRoom(score, notes, desk, [], [[], []]);
        return score.IsLoop ? Level(sides, score.Aim.Made) : Limit(sides, score.Aim.Made, desk);
    }

    /// <summary>
    /// What a tune made a stretch at a time needs of it whole (<see cref="TuneRender"/>): the gain that levels it, and how each side's room
    /// rings at each of <paramref name="starts"/>, in their order. Made as <see cref="Record"/> makes the tune, and kept instead of its samples.
    /// </summary>
    public static TunePlan Plan(Score score, IReadOnlyList<int> starts)
    {
        using var desk = new Desk(score.Frames);
        List<Reverb>[] rooms = [[], []];
        var sides = InRoom(score, score.Takes[0], desk, starts, rooms);
        return new TunePlan(LevelGain(sides, score.Aim.Made), starts.Index().ToDictionary(start => start.Item, start => (rooms[0][start.Index], rooms[1][start.Index])));
    }

    // The notes mixed, in the room and faded, before they are levelled; with the room of each side as it rang at those frames.
    private static Stereo InRoom(Score score, IReadOnlyList<Note> notes, Desk desk, IReadOnlyList<int> keepRoomsAt, List<Reverb>[] rooms)
    {
        var sides = desk.Sides;
        var wrapsBefore = score.Seconds - score.IntroSeconds - 1e-6;
        foreach (var alike in notes.GroupBy(note => note.Tone))
        {
            ReadOnlySpan<float> sound = alike.Key.Instrument.Play(alike.Key, desk);
            foreach (var note in alike)
            {
                var (right, left) = MathF.SinCos((note.Pan + 1) * MathF.PI / 4);
                var wrap = score.IsLoop && note.Start < wrapsBefore;
                Add(sound, sides[0], note.Start, note.Gain * left, wrap ? score.LoopFrom : -1);
                Add(sound, sides[1], note.Start, note.Gain * right, wrap ? score.LoopFrom : -1);
            }
        }
        for (var i = 0; i < 2; i++)
        {
            var side = sides[i];
            Reverb.Apply(side, score.Room, spread: i * 31, ringsFromEnd: score.IsLoop && score.LoopFrom == 0, keepRoomsAt, rooms[i]);
            if (!score.IsLoop) FadeOut(side, Math.Min(side.Length / 4, AudioClip.SampleRate / 10));
            FadeIn(side, score.LoopFrom);
        }
        return sides;
    }

    // What rings past the end of a loop goes on where the loop comes back to, so the join cannot be heard.
    private static void Add(ReadOnlySpan<float> sound, Span<float> side, double start, float gain, int wrapTo)
    {
        var at = (int)(start * AudioClip.SampleRate);
        foreach (var sample in sound)
        {
            if (at >= side.Length && wrapTo < 0) return;
            if (at >= side.Length) at = wrapTo;
            side[at++] += sample * gain;
        }
    }

    private static void FadeOut(Span<float> side, int frames)
    {
        for (var i = 0; i < frames; i++) side[^(i + 1)] *= (float)i / frames;
    }

    private static void FadeIn(Span<float> side, int frames)
    {
        for (var i = 0; i < frames; i++) side[i] *= MathF.Pow(float.SinPi(0.5f * i / frames), 2);
    }

    private static Stereo Level(Stereo sides, float target)
    {
        var gain = LevelGain(sides, target);
        for (var side = 0; side < 2; side++) foreach (ref var sample in sides[side]) sample *= gain;
        return sides;
    }

    private static float LevelGain(Stereo sides, float target)
    {
        var gain = (float)Math.Pow(10, (target - Loudness.Integrated(sides)) / 20);
        var peak = (float)Loudness.TruePeak(sides) * gain;
        if (peak > TrueCeiling) gain *= TrueCeiling / peak;
        return gain;
    }

    // A short effect may be aimed louder than its peaks allow: the limiter lowers them, and the take is measured again; where it still passes the
    // true ceiling between its samples, the limiter's ceiling comes down by as much. Each pass starts again from the sides, so the passes share
    // the desk's buffers, and the last pass's output is the take.
    private static Stereo Limit(Stereo sides, float target, Desk desk)
    {
        var least = desk.Least;
        var output = desk.Output;
        var ring = desk.Ring;
        var gain = Math.Pow(10, (target - Loudness.Momentary(sides, ring)) / 20);
        var ceiling = Math.Min(Ceiling, MathF.Pow(10, (target + MostOverLoudness) / 20));
        for (var pass = 0; ; pass++)
        {
            Limited(sides, (float)gain, ceiling, least, output);
            var missing = target - Loudness.Momentary(output, ring);
            var over = (float)Loudness.TruePeak(output) / TrueCeiling;
            if (over <= 1 && (pass >= 4 || Math.Abs(missing) < 0.1)) return output;
            if (pass == 8)
            {
                for (var side = 0; side < 2; side++) foreach (ref var sample in output[side]) sample /= over;
                return output;
            }
            if (over > 1) ceiling /= over;
            gain *= Math.Pow(10, missing / 20);
        }
    }

    private static void Limited(Stereo sides, float gain, float ceiling, Span<float> least, Stereo output)
    {
        var frames = sides.Frames;
        Span<float> left = sides[0], right = sides[1], leftOut = output[0], rightOut = output[1];
        // The gain each frame may have, then the least of it over the frames ahead, then smoothed over as many: never above what a frame
        // allows. The least is taken in place, front to back: a frame's window lies ahead of it, where nothing is overwritten yet.
        for (var i = 0; i < frames; i++) least[i] = Math.Min(1, ceiling / Math.Max(1e-9f, gain * Math.Max(Math.Abs(left[i]), Math.Abs(right[i]))));
        for (var i = 0; i < frames; i++)
        {
            for (var j = i + 1; j < Math.Min(frames, i + 2 * LimiterFrames + 1); j++) least[i] = Math.Min(least[i], least[j]);
        }
        // Frames before the first count as the first.
        var (sum, level) = (LimiterFrames * least[0], 1f);
        for (var i = 0; i < frames; i++)
        {
            sum += least[i];
            level = Math.Min(sum / (LimiterFrames + 1), level + (1 - level) / ReleaseFrames);
            sum -= least[Math.Max(0, i - LimiterFrames)];
            leftOut[i] = left[i] * gain * level;
            rightOut[i] = right[i] * gain * level;
        }
    }
}
