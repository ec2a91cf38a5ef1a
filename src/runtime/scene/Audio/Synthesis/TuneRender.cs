namespace Tilweave.Runtime.Scene;

/// <summary>
/// Plays a tune's score a stretch at a time, to the same samples as <see cref="Studio.Record"/> makes of it whole: each frame sums the same notes
/// in the same order, and the room goes on from where the stretch before left it, or from where it rang at a frame that a sounding may begin at.
/// A tune is megabytes whole; made a stretch at a time, only what is about to be heard is kept.
/// </summary>
internal sealed class TuneRender
{
    /// <summary>
    /// Frames in a stretch: a whole number of packed blocks, about three seconds. The notes that sound over a join are played on both sides of
    /// it, so a shorter stretch would cost more work to the second of tune.
    /// </summary>
    public const int ChunkFrames = 128 * (ClipSamples.BlockLength / 2);

    private readonly Score score;
    private readonly (Tone Tone, int Length, Placed[] Notes)[] groups;

    private TuneRender(Score score)
    {
        this.score = score;
        var wrapsBefore = score.Seconds - score.IntroSeconds - 1e-6;
        groups =
        [
            .. score.Takes[0].GroupBy(note => note.Tone).Select(alike => (alike.Key, alike.Key.Instrument.Length(alike.Key), alike.Select(note =>
            {
                var (right, left) = MathF.SinCos((note.Pan + 1) * MathF.PI / 4);
                return new Placed((int)(note.Start * AudioClip.SampleRate), note.Gain * left, note.Gain * right, score.IsLoop && note.Start < wrapsBefore);
            }).ToArray())),
        ];
        // What rings past the end comes back once, after the lead-in; a note as long as the loop would come round twice.
        if (groups.Any(group => group.Length > Frames - LoopFrom)) throw new ArgumentException($"{score.Name} has a note longer than its loop.", nameof(score));
    }

    public int Frames => score.Frames;
    public int LoopFrom => score.LoopFrom;

    /// <summary>Where the tune begins and where it comes back to: the frames from which a stretch may be made without the ones before it.</summary>
    public IEnumerable<int> Starts => score.Sections.Append(LoopFrom).Prepend(0).Distinct().Order();

    /// <summary>A looping tune with a lead-in, in one take: one whose room does not begin ringing with its end.</summary>
    public static TuneRender? Of(Score score) => score is { IsLoop: true, LoopFrom: > 0, Takes.Count: 1 } ? new TuneRender(score) : null;

    /// <summary>The tune played through once, whole, keeping of it only what makes any stretch of it (<see cref="Studio.Plan"/>).</summary>
    public TunePlan Plan() => Studio.Plan(score, [.. Starts]);

    /// <summary>The grid frame at which the stretch holding <paramref name="frame"/> ends.</summary>
    public int ChunkEnd(int frame) => Math.Min(Frames, (frame / ChunkFrames + 1) * ChunkFrames);

    /// <summary>Makes the frames from <paramref name="cursor"/>'s to <paramref name="to"/> into <paramref name="into"/>, left and right in turn, from its start.</summary>
    public void Render(TunePlan plan, Cursor cursor, int to, Desk desk, Span<short> into)
    {
        var made = Stretch(cursor, to, desk);
        Span<float> left = made[0], right = made[1];
        for (var i = 0; i < left.Length; i++)
        {
            // As the whole is levelled in place, then rounded.
            float l = left[i] * plan.Gain, r = right[i] * plan.Gain;
            into[2 * i] = (short)Math.Round(l * short.MaxValue);
            into[2 * i + 1] = (short)Math.Round(r * short.MaxValue);
        }
    }

    /// <summary>Brings <paramref name="cursor"/> to <paramref name="frame"/>: from the latest start at or before it, playing the frames between unkept.</summary>
    public void Seek(TunePlan plan, Cursor cursor, int frame, Desk desk)
    {
        if (cursor.Frame == frame) return;
        var from = plan.Rooms.Keys.Where(start => start <= frame).Max();
        (cursor.Frame, cursor.Left, cursor.Right) = (from, plan.Rooms[from].Left.Copy(), plan.Rooms[from].Right.Copy());
        while (cursor.Frame < frame) Stretch(cursor, Math.Min(frame, ChunkEnd(cursor.Frame)), desk);
    }

    // The frames from the cursor's to `to`, at most a chunk, as two sides on the desk, in the room and faded in, before they are levelled.
    private Stereo Stretch(Cursor cursor, int to, Desk desk)
    {
        var from = cursor.Frame;
        var sides = desk.Sides;
        Span<float> left = sides[0][..(to - from)], right = sides[1][..(to - from)];
        foreach (var (tone, length, notes) in groups)
        {
            // Only as much of the tone as the stretch hears of it: the rest of it would be made in vain.
            var heard = 0;
            foreach (var note in notes)
            {
                var (direct, wrapped) = Parts(note, length, from, to);
                if (direct.From < direct.To) heard = Math.Max(heard, direct.To);
                if (wrapped.From < wrapped.To) heard = Math.Max(heard, wrapped.To);
            }
            if (heard == 0) continue;
            ReadOnlySpan<float> sound = tone.Instrument.Play(tone, desk, heard);
            foreach (var note in notes)
            {
                Add(sound, left, note, note.Left, from);
                Add(sound, right, note, note.Right, from);
            }
        }
        cursor.Left.Process(left, score.Room);
        cursor.Right.Process(right, score.Room);
        for (var i = from; i < Math.Min(to, LoopFrom); i++)
        {
            // As Studio's fade-in over the lead-in.
            var fade = MathF.Pow(float.SinPi(0.5f * i / LoopFrom), 2);
            left[i - from] *= fade;
            right[i - from] *= fade;
        }
        cursor.Frame = to;
        return new Stereo(left, right);
    }

    // Which samples of the sound fall in the stretch: those before the end, at their place, and those after it, from the loop's start on.
    private ((int From, int To) Direct, (int From, int To) Wrapped) Parts(Placed note, int length, int from, int to)
    {
        var direct = note.At < Frames ? (Math.Max(0, from - note.At), Math.Min(Math.Min(length, Frames - note.At), to - note.At)) : (0, 0);
        if (!note.Wraps) return (direct, (0, 0));
        var first = note.At < Frames ? Frames - note.At : 0;
        return (direct, (Math.Max(first, first + from - LoopFrom), Math.Min(length, first + to - LoopFrom)));
    }

    private void Add(ReadOnlySpan<float> sound, Span<float> side, Placed note, float gain, int from)
    {
        var (direct, wrapped) = Parts(note, sound.Length, from, from + side.Length);
        for (var j = direct.From; j < direct.To; j++) side[note.At + j - from] += sound[j] * gain;
        var first = note.At < Frames ? Frames - note.At : 0;
        for (var j = wrapped.From; j < wrapped.To; j++) side[LoopFrom + j - first - from] += sound[j] * gain;
    }

    private readonly record struct Placed(int At, float Left, float Right, bool Wraps);

    /// <summary>Where a making of stretches has got to, and how its room rings there.</summary>
    internal sealed class Cursor(int frame, Reverb left, Reverb right)
    {
        public int Frame { get; set; } = frame;
        public Reverb Left { get; set; } = left;
        public Reverb Right { get; set; } = right;
    }
}

/// <summary>What a tune played through once leaves to make any stretch of it: its level, and its room at each frame it may begin at.</summary>
internal sealed record TunePlan(float Gain, IReadOnlyDictionary<int, (Reverb Left, Reverb Right)> Rooms)
{
    public long Bytes => Rooms.Values.Sum(room => (long)room.Left.Bytes + room.Right.Bytes);
}
