using System.Diagnostics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class TuneStreamTests
{
    private const int Chunk = TuneRender.ChunkFrames;

    // Forty seconds: a lead-in of one, a loop of thirty-nine that may also begin at its thirtieth second; a bell every quarter second, and a
    // pad held over the end, which rings on into the loop's start.
    private static Score Tune()
    {
        var bell = Instrument.Parse(new RecipeLine("test", ["bell", "1:1", "2:.45:1.4", "3.01:.22:2"], new() { ["decay"] = ".7", ["release"] = ".6" }));
        var pad = Instrument.Parse(new RecipeLine("test", ["pad", "1:1", "2:.3"], new() { ["attack"] = ".2", ["release"] = ".8" }));
        List<Note> notes =
        [
            .. Enumerable.Range(0, 160).Select(i => new Note(i * 0.25, new Tone(bell, 60 + i * 5 % 12, 60 + i * 5 % 12, 0.2f), 0.5f, i % 3 - 1)),
            new Note(38.5, new Tone(pad, 52, 52, 2), 0.3f, 0.2f),
        ];
        return new Score("tune", [notes], 40, IsLoop: true, new LoudnessAim("music", -24), 0.2f)
        {
            IntroSeconds = 1,
            Sections = [0, 30 * AudioClip.SampleRate],
        };
    }

    private static AudioClip Clip(Score score, bool inStretches) =>
        new(score.Name, score.Frames, score.IsLoop, () => Studio.Record(score))
        {
            LoopFrom = score.LoopFrom,
            Sections = score.Sections,
            Aim = score.Aim,
            InStretches = inStretches ? TuneRender.Of(score) : null,
        };

    // The frames from `from` to `to`, made a stretch at a time from wherever the cursor is brought to.
    private static short[] Stretches(TuneRender render, TunePlan plan, int from, int to)
    {
        using var desk = new Desk(Chunk);
        var cursor = new TuneRender.Cursor(-1, new Reverb(0), new Reverb(31));
        render.Seek(plan, cursor, from, desk);
        var made = new short[2 * (to - from)];
        while (cursor.Frame < to)
        {
            var start = cursor.Frame;
            render.Render(plan, cursor, Math.Min(to, render.ChunkEnd(start)), desk, made.AsSpan(2 * (start - from)));
        }
        return made;
    }

    public static TheoryData<string> Tunes => [.. SoundBank.Clips.Where(clip => clip.IsMusic).Select(clip => clip.Name).Append("test tune")];

    [Theory]
    [MemberData(nameof(Tunes))]
    public void A_tune_made_a_stretch_at_a_time_is_sample_for_sample_the_tune_made_whole_from_wherever_it_is_begun(string name)
    {
        var clip = name == "test tune" ? Clip(Tune(), inStretches: true) : SoundBank.Find(name)!;
        var render = clip.InStretches!;
        var whole = clip.WaitForSamples();
        clip.ReleaseSamples();
        var plan = render.Plan();

        Assert.Equal(whole, Stretches(render, plan, 0, render.Frames));
        // From each place a sounding may begin at, and from a frame within a stretch that none begins at.
        foreach (var from in render.Starts.Append(render.LoopFrom + Chunk + 1234))
        {
            var to = Math.Min(render.Frames, render.ChunkEnd(from) + Chunk);
            Assert.True(whole.AsSpan(2 * from, 2 * (to - from)).SequenceEqual(Stretches(render, plan, from, to)), $"{name} from frame {from}");
        }
    }

    // Plays the tune from its lead-in, then again from its next section, on through its end; a stretch at a time as the device asks,
    // each asked again while the tune's next stretch is still being made.
    private static List<float> Played(AudioClip clip)
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var heard = new List<float>();
        var voice = new AudioVoice(clip) { Loop = true, Volume = 0.8f };
        foreach (var stretches in new[] { 300, 2000 })
        {
            voice.Play();
            for (var i = 0; i < stretches; i++) heard.AddRange(Stretch(voice));
            voice.Stop();
            for (var i = 0; i < 5; i++) heard.AddRange(Stretch(voice));
        }
        return heard;
    }

    private static float[] Stretch(AudioVoice voice)
    {
        var output = new float[1024];
        var waited = 0;
        for (Mixer.Instance.Render(output); voice.IsWaiting; Mixer.Instance.Render(output))
        {
            Assert.All(output, sample => Assert.Equal(0, sample));
            Assert.True(++waited < 10_000, "the tune's next stretch is never made");
            Thread.Sleep(1);
        }
        return output;
    }

    [Fact]
    public void The_mixer_plays_a_tune_made_a_stretch_at_a_time_as_it_plays_the_tune_kept_whole()
    {
        var kept = Clip(Tune(), inStretches: false);
        kept.WaitForSamples();
        var inStretches = Clip(Tune(), inStretches: true);

        Assert.Equal(Played(kept), Played(inStretches));
    }

    [Fact]
    public void Stretches_are_made_ahead_of_the_mixer_and_let_go_of_behind_it_and_when_it_ends()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var clip = Clip(Tune(), inStretches: true);
        var voice = new AudioVoice(clip) { Loop = true };
        voice.Play();
        voice.Stop();
        Mixer.Instance.Render(new float[1024]);
        // From ten seconds before the end, on through it, at four times the device's pace: not one stretch of mixing finds what it reads not made.
        voice.Play();
        Stretch(voice);
        var most = 0L;
        for (var i = 0; i < 16 * AudioClip.SampleRate / 512; i++)
        {
            Mixer.Instance.Render(new float[1024]);
            most = Math.Max(most, clip.StreamedBytes);
            Thread.Sleep(TimeSpan.FromSeconds(512.0 / AudioClip.SampleRate / 4));
        }
        Assert.Equal(0, voice.LateStretches);
        // At most the stretches ahead, and the one the mixer reads: far less than the tune made whole.
        var whole = ClipSamples.Of(clip.WaitForSamples()).Bytes;
        Assert.InRange(most, 1, (TuneStream.AheadChunks + 1) * 4L * Chunk);
        Assert.True(most < whole / 2, $"{most} kept of a tune of {whole}");

        voice.Stop();
        Mixer.Instance.Render(new float[1024]);
        var waited = Stopwatch.StartNew();
        while (clip.StreamedBytes > 0 && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(1);
        Assert.Equal(0, clip.StreamedBytes);
    }
}
