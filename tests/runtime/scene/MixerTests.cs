/*
 * Checks how loud, at what pitch and with which take the Mixer plays a clip when sounds start
 * close together, overlap, fall in a bonus or follow a blast. Tests move two things on: world.Run
 * the world's time, by which starts count as close, and Render, often through Level, the voices
 * that are sounding. Clips from Steady hold one constant sample, so a rendered sample reads the
 * gain directly, as level / 32768 * Mixer.Headroom * gain. Mixer.Instance is shared state, so each
 * test makes its TestWorld before using it.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class MixerTests
{
    /// <summary>
    /// Frames are stereo, hence two samples each, and the takes lie one after another, so the array
    /// is frames * 2 * takes long and seconds is the length of one take. Waiting here keeps a test
    /// from rendering before the samples are there.
    /// </summary>
    private static AudioClip Steady(string name, double seconds, short level = 16384, TakeOrder order = TakeOrder.Random, int takes = 1)
    {
        var frames = (int)(seconds * AudioClip.SampleRate);
        var clip = new AudioClip(name, frames, isMusic: false, () => [.. Enumerable.Repeat(level, frames * 2 * takes)]) { Takes = takes, Order = order };
        clip.WaitForSamples();
        return clip;
    }

    /// <summary>
    /// Renders the given time as interleaved stereo and returns the last sample. Reading a level
    /// therefore also moves each sounding voice on by that time.
    /// </summary>
    private static float Level(double seconds = 0.02)
    {
        var output = new float[(int)(seconds * AudioClip.SampleRate) * 2];
        Mixer.Instance.Render(output);
        return output[^1];
    }

    [Fact]
    public void Starts_of_one_clip_close_together_step_down_and_a_pause_brings_the_level_back()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var pop = Steady("pop", 0.05, 4000);
        var levels = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            new AudioVoice(pop).Play();
            levels.Add(Level());
            world.Run(0.06);
            // With the 0.02 s above this renders past the clip's 0.05 s, so each pop is over
            // before the next and their levels do not add up.
            Level(0.06);
        }
        Assert.Equal(levels, levels.OrderDescending());
        Assert.True(levels[3] < levels[0] * 0.7f, $"the fourth pop at {levels[3]} against {levels[0]}");

        // Another clip is not stepped down by the pops' burst, nor is the climb of a chain.
        new AudioVoice(Steady("other", 0.05, 4000)).Play();
        Assert.Equal(levels[0], Level(), 4);
        var climb = Steady("climb", 0.05, 4000, TakeOrder.Turn, takes: 3);
        for (var i = 0; i < 3; i++)
        {
            var tick = new AudioVoice(climb);
            tick.Play();
            Assert.Equal(1, tick.RepeatGain);
            world.Run(0.06);
            Level(0.06);
        }

        world.Run(Mixer.RepeatWindowSeconds);
        Level(0.1);
        new AudioVoice(pop).Play();
        Assert.Equal(levels[0], Level(), 4);
    }

    [Fact]
    public void A_run_of_close_starts_rises_where_the_clip_asks_and_a_long_clip_steps_down_while_the_last_still_rings()
    {
        using var world = new TestWorld();
        var frames = AudioClip.SampleRate / 20;
        var rising = new AudioClip("rising", frames, isMusic: false, () => [.. Enumerable.Repeat((short)4000, frames * 2)]) { Rise = 10 };
        rising.WaitForSamples();
        var pitches = new List<float>();
        // Each gap follows its start, so the long one after the fifteenth start makes the
        // sixteenth begin at 0 again.
        foreach (var gap in Enumerable.Repeat(0.06, 14).Concat([Mixer.RepeatWindowSeconds + 0.01, 0.06, 0.06]))
        {
            var voice = new AudioVoice(rising);
            voice.Play();
            // Detune is a ratio of speeds, which 1200 * log2 below turns into cents: 2^(10/1200)
            // gives 10.
            pitches.Add(voice.Variation.Detune);
            world.Run(gap);
        }
        // Ten cents a start, for twelve starts; then it holds, and after a pause it begins at the written pitch again.
        var cents = pitches.Select(pitch => (int)Math.Round(1200 * Math.Log2(pitch))).ToList();
        Assert.Equal([0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120, 120, 120, 0, 10], cents);

        // Half a second apart: a short pop keeps its level, a second and a half of beam steps down with each one still ringing.
        foreach (var (seconds, expected) in new[] { (0.05, new[] { 1f, 1, 1, 1 }), (1.5, [1, Mixer.RepeatStep, MathF.Round(Mixer.RepeatStep * Mixer.RepeatStep, 4), MathF.Round(MathF.Pow(Mixer.RepeatStep, 3), 4)]) })
        {
            var clip = Steady($"{seconds} s", seconds, 4000);
            var gains = new List<float>();
            for (var i = 0; i < 4; i++)
            {
                var voice = new AudioVoice(clip);
                voice.Play();
                gains.Add(voice.RepeatGain);
                world.Run(0.5);
            }
            Assert.Equal(expected, gains.Select(gain => MathF.Round(gain, 4)));
        }
    }

    [Theory]
    [InlineData(0, Mixer.DefaultVoiceLimit)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Only_so_many_soundings_of_one_clip_are_heard_and_the_oldest_gives_way(int limit, int heard)
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var clip = Steady("hum", 2, 1000);
        // A limit of 0 in the data means that none is set, which leaves DefaultVoiceLimit in
        // force.
        if (limit > 0) Mixer.Instance.SetVoiceLimit(clip, limit);
        // Close enough to overlap, and so each a little quieter than the last.
        var voices = new List<AudioVoice>();
        for (var i = 0; i < 7; i++)
        {
            voices.Add(new AudioVoice(clip));
            voices[^1].Play();
            world.Run(Mixer.RepeatWindowSeconds / 2 + 0.01);
            Level(Mixer.RepeatWindowSeconds / 2 + 0.01);
            world.Run(Mixer.RepeatWindowSeconds / 2 + 0.01);
            Level(Mixer.RepeatWindowSeconds / 2 + 0.01);
        }
        // The sum holds only while the counted voices still ring. With a limit of 2 it takes the
        // gains of the sixth and seventh start, each times 1000 / 32768 and the headroom.
        Assert.Equal(voices.TakeLast(heard).Sum(voice => voice.RepeatGain) * 1000f / 32768 * Mixer.Headroom, Level(), 4);
    }

    [Fact]
    public void Effects_begun_in_the_bonus_after_a_win_sound_lower_to_their_end_and_the_tune_and_what_follows_do_not()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var full = 4000f / 32768 * Mixer.Headroom;
        Mixer.Instance.InBonus = true;
        var beam = new AudioVoice(Steady("beam", 3, 4000));
        beam.Play();
        Assert.Equal(full * Mixer.BonusGain, Level(), 4);
        var frames = AudioClip.SampleRate;
        var tune = new AudioVoice(new AudioClip("tune", frames, isMusic: true, () => [.. Enumerable.Repeat((short)4000, frames * 2)]));
        tune.Clip.WaitForSamples();
        tune.Play();
        // Both voices are constant, so they simply add up: BonusGain of the full level for the
        // effect, and 1 for the music.
        Assert.Equal(full * (1 + Mixer.BonusGain), Level(), 4);
        tune.Stop();
        world.Run(0.1);
        Level(0.1);

        // The bonus ends while the beam still rings: it goes on as it began, and the jingle after it sounds at its own level.
        Mixer.Instance.InBonus = false;
        Assert.Equal(full * Mixer.BonusGain, Level(), 4);
        new AudioVoice(Steady("jingle", 1, 4000)).Play();
        Assert.Equal(full * (1 + Mixer.BonusGain), Level(), 4);
    }

    [Fact]
    public void Effects_begun_just_after_a_blast_sound_lower_and_the_tune_and_what_follows_do_not()
    {
        using var world = new TestWorld();
        var frames = AudioClip.SampleRate / 2;
        var blast = new AudioClip("blast", frames, isMusic: false, () => [.. Enumerable.Repeat((short)4000, frames * 2)]) { Ducks = true };
        var tune = new AudioClip("tune", frames, isMusic: true, () => [.. Enumerable.Repeat((short)4000, frames * 2)]);
        var (pop, hit) = (Steady("pop", 0.05), Steady("hit", 0.05));
        var gains = new List<float>();
        // A pop alone; a blast, with a pop and a hit and the tune begun under it; two blasts more, which step down as a run does but are
        // not ducked; then a pop after the last blast has passed.
        foreach (var (clip, wait) in new[] { (pop, 0.5), (blast, 0.1), (pop, 0.05), (hit, 0), (tune, 0.1), (blast, 0), (blast, Mixer.DuckSeconds + 0.05), (pop, 0) })
        {
            var voice = new AudioVoice(clip);
            voice.Play();
            // RepeatGain carries both the step for a repeat and the duck, so nothing needs to be
            // rendered here.
            gains.Add(MathF.Round(voice.RepeatGain, 3));
            world.Run(wait);
        }
        var ducked = MathF.Round(Mixer.DuckGain, 3);
        // The second blast starts 0.25 s after the first, which lasts 0.5 s, so it counts as a
        // repeat. The last pop comes DuckSeconds + 0.05 after the last blast and is back at 1.
        Assert.Equal([1, 1, ducked, ducked, 1, MathF.Round(Mixer.RepeatStep, 3), MathF.Round(Mixer.RepeatStep * Mixer.RepeatStep, 3), 1], gains);
    }

    [Fact]
    public void The_bus_stays_under_its_ceiling_without_bending_what_is_under_it()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var quiet = new AudioVoice(Steady("quiet", 3, 16000));
        quiet.Play();
        Assert.Equal(16000f / 32768 * Mixer.Headroom, Level(), 4);

        // Four different clips, so no repeat step lowers them. With the quiet one the sum is
        // (16000 + 4 * 16384) / 32768, about 2.49 before the headroom, well over full scale.
        var loud = Enumerable.Range(0, 4).Select(i => new AudioVoice(Steady($"loud {i}", 0.3))).ToList();
        loud.ForEach(voice => voice.Play());
        var big = new float[(int)(0.2 * AudioClip.SampleRate) * 2];
        Mixer.Instance.Render(big);
        Assert.InRange(big.Max(sample => Math.Abs(sample)), 0.8f, Limiter.Ceiling);
        // The turn-down holds both sides and every sample alike: the steady sum stays steady, not bent into a curve.
        Assert.InRange(big[^1] - big[^1000], -0.01f, 0.01f);

        loud.ForEach(voice => voice.Stop());
        Level(0.02);
        world.Run(2);
        // The quiet clip lasts 3 s and about 2.24 s of it are rendered by the end of this call, so
        // it still sounds once the limiter has let go.
        var after = Level(2);
        Assert.Equal(16000f / 32768 * Mixer.Headroom, after, 3);
    }

    [Fact]
    public void A_slow_chain_keeps_climbing_and_a_new_chain_begins_at_the_foot()
    {
        using var world = new TestWorld();
        var climb = Steady("drag", 0.05, 4000, TakeOrder.Turn, takes: 15);
        var takes = new List<int>();
        // Each gap comes after its start. Gaps of 0.5 s keep the climb going; BeginTurn puts the
        // next start at take 0, and so does a gap longer than TurnPauseSeconds without any call.
        foreach (var (gap, newChain) in new[] { (0.1, true), (0.5, false), (0.5, false), (0.1, false), (0.1, true), (Mixer.TurnPauseSeconds + 0.1, false), (0.1, false) })
        {
            if (newChain) Mixer.Instance.BeginTurn(climb);
            var tick = new AudioVoice(climb);
            tick.Play();
            takes.Add(tick.Take);
            world.Run(gap);
        }
        Assert.Equal([0, 1, 2, 3, 0, 1, 0], takes);

        // A chain longer than the bank holds its top take to its end; the next chain begins at the foot.
        takes.Clear();
        for (var i = 0; i < 20; i++)
        {
            // The chain above ended on take 0 a moment ago, so without BeginTurn the first start
            // here would go on with take 1.
            if (i is 0 or 18) Mixer.Instance.BeginTurn(climb);
            var tick = new AudioVoice(climb);
            tick.Play();
            takes.Add(tick.Take);
            world.Run(i == 8 ? 0.3 : 0.1);
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 14, 14, 14, 0, 1], takes);
    }

    [Fact]
    public void A_clip_that_asks_for_variety_sounds_each_time_a_little_higher_or_lower_and_earlier_or_later()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var frames = AudioClip.SampleRate / 10;
        // Both samples of frame n hold n, so a rendered value tells which frame of the clip is
        // playing, and the slope tells the speed.
        var ramp = new AudioClip("ramp", frames, isMusic: false, () => [.. Enumerable.Range(0, frames * 2).Select(i => (short)(i / 2))]) { Detune = 30, Drift = 0.01f };
        ramp.WaitForSamples();
        var heard = new List<(float Detune, double Delay, int Silent, float Speed)>();
        for (var i = 0; i < 30; i++)
        {
            var voice = new AudioVoice(ramp);
            voice.Play();
            var output = new float[frames];
            Mixer.Instance.Render(output);
            var silent = Array.FindIndex(output, sample => sample != 0) / 2;
            // How far the ramp moves in a frame is how fast it is played.
            var speed = (output[^2] - output[^4]) * 32768 / Mixer.Headroom;
            heard.Add((voice.Variation.Detune, voice.Variation.Delay, silent, speed));
            voice.Stop();
            // A second between starts keeps the repeat step away, which would flatten the slope
            // and be taken for a lower speed.
            world.Run(1);
            Mixer.Instance.Render(new float[frames * 2]);
        }
        foreach (var (detune, delay, silent, speed) in heard)
        {
            Assert.InRange(detune, MathF.Pow(2, -30 / 1200f), MathF.Pow(2, 30 / 1200f));
            Assert.InRange(delay, 0, 0.02);
            // The delay counts in the clip's own time: 0.01 s at a detune of 1.01 gives 0.01 *
            // SampleRate / 1.01 silent frames.
            Assert.InRange(silent, (int)(delay * AudioClip.SampleRate / detune) - 1, (int)(delay * AudioClip.SampleRate / detune) + 2);
            Assert.Equal(detune, speed, 2);
        }
        Assert.True(heard.Select(sound => sound.Detune).Distinct().Count() > 25);
        // Two sounds can lie 60 cents apart at most, from -30 to +30. More than 30 apart shows
        // that the clip was moved both up and down.
        Assert.InRange(heard.Max(sound => sound.Detune) / heard.Min(sound => sound.Detune), MathF.Pow(2, 30 / 1200f), MathF.Pow(2, 60 / 1200f));
        Assert.True(heard.Max(sound => sound.Delay) - heard.Min(sound => sound.Delay) > 0.01);

        // Without a word of it, a clip sounds as written.
        var plain = new AudioVoice(Steady("plain", 0.05));
        plain.Play();
        Assert.Equal((1f, 0.0), plain.Variation);
    }
}
