/*
 * Checks playback through the mixer and the sound of the game's own clips. Samples are 16-bit and
 * interleaved, left then right, so a frame is two values and clip positions are doubled to index
 * them. Two kinds of time matter: world.Run moves the clock that voices are timed by, while
 * Mixer.Instance.Render moves the mix and returns what would be heard. The mixer is one shared
 * instance, so tests that play several sounds in turn render past the old fade before they listen
 * again. Made-up clips use constant levels, from which the output shows what was played.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class AudioTests
{
    /// <summary>
    /// A clip at half of full scale, 16384 of 32768, on both sides. It waits for the samples so
    /// that a render straight afterwards has something to play.
    /// </summary>
    private static AudioClip Steady(double seconds)
    {
        var frames = (int)(seconds * AudioClip.SampleRate);
        var clip = new AudioClip("steady", frames, isMusic: false, () => [.. Enumerable.Repeat((short)16384, frames * 2)]);
        clip.WaitForSamples();
        return clip;
    }

    private static float[] Render(double seconds)
    {
        // Two values for each frame, so 0.1 s takes a fifth of SampleRate in floats.
        var output = new float[(int)(seconds * AudioClip.SampleRate) * 2];
        Mixer.Instance.Render(output);
        return output;
    }

    [Theory]
    [InlineData(1, false, 0.9, true)]
    [InlineData(1, false, 1.1, false)]
    [InlineData(2, false, 0.6, false)]
    [InlineData(1, true, 5, true)]
    public void A_voice_plays_for_its_length_by_the_clock_and_in_the_mix(float pitch, bool loop, double seconds, bool playing)
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var voice = new AudioVoice(Steady(1)) { Pitch = pitch, Loop = loop, Volume = 0.5f };
        voice.Play();
        world.Run(seconds);
        Assert.Equal(playing, voice.IsPlaying);
        // Half scale at half volume gives 0.25 before headroom. At pitch 2 the one-second clip is
        // over after 0.5 s, so at 0.6 s both the clock and the mix must have ended.
        Assert.Equal(playing ? 0.25f * Mixer.Headroom : 0, Render(seconds)[^1], 3);
    }

    [Fact]
    public void Released_samples_are_made_again_only_for_a_voice_that_plays()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var made = 0;
        var clip = new AudioClip("tune", 100, isMusic: true, Make);
        var voice = new AudioVoice(clip) { Loop = true };
        voice.Play();
        clip.WaitForSamples();
        voice.Stop();
        clip.ReleaseSamples();
        Render(0.1);
        // The voice has stopped, so rendering must not bring the released samples back.
        Assert.Equal(1, made);

        voice.Play();
        Render(0.1);
        clip.WaitForSamples();
        Assert.Equal(2, made);

        short[] Make()
        {
            // The samples may be made on another thread, so the count is raised atomically.
            Interlocked.Increment(ref made);
            return new short[200];
        }
    }

    [Fact]
    public void Samples_let_go_of_while_a_reader_holds_them_are_freed_only_when_it_lets_go()
    {
        // New samples start with one hold, the clip's own, and TryHold adds a second. They are
        // freed when the count reaches zero.
        var samples = ClipSamples.Of([1, 2, 3]);
        // A reader holds them, then the clip lets go of its own hold.
        Assert.True(samples.TryHold());
        samples.LetGo();
        Assert.False(samples.IsFreed);
        Assert.Equal([1, 2, 3], samples.ToArray());
        samples.LetGo();
        Assert.True(samples.IsFreed);
        Assert.False(samples.TryHold());
        Assert.Throws<ObjectDisposedException>(() => samples.ToArray());
        // A release beyond the last hold is an error and not a silent no-op.
        Assert.Throws<InvalidOperationException>(samples.LetGo);
    }

    [Fact]
    public void Many_voices_do_not_clip_and_stopping_does_not_click()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var voices = Enumerable.Range(0, 6).Select(_ => new AudioVoice(Steady(1))).ToList();
        voices.ForEach(voice => voice.Play());
        // Six voices at half scale add up to 3 before headroom. The lower bound shows that the
        // limiter does not simply push everything down.
        Assert.InRange(Render(0.1).Max(), 0.85f, Limiter.Ceiling);

        voices.ForEach(voice => voice.Stop());
        var tail = Render(0.1);
        // The largest step between neighbouring values in the tail. At least 0.001 proves that
        // there was sound to fade, and at most 0.02 that it did not break off.
        Assert.InRange(tail.Zip(tail.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0.001f, 0.02f);
        Assert.Equal(0, tail[^1]);
    }

    [Fact]
    public void Every_take_is_audible_and_unclipped_and_joins_or_ends_without_a_click()
    {
        Assert.Equal(6, SoundBank.Clips.Count(clip => clip is { IsMusic: true, Seconds: >= 30 }));
        Assert.All(SoundBank.Clips.AsParallel(), clip =>
        {
            var samples = clip.WaitForSamples();
            // Takes lie end to end in one array, so take n begins at n * Frames * 2.
            Assert.Equal(clip.Frames * 2 * clip.Takes, samples.Length);
            for (var take = 0; take < clip.Takes; take++)
            {
                var own = samples.AsSpan(take * clip.Frames * 2, clip.Frames * 2);
                // The lower bound rules out a take too quiet to hear; the upper one leaves room
                // below the 16-bit limit of 32767.
                Assert.InRange(Peak(own), 3000, 29500);
                // A tune comes back to the end of its lead-in; an effect starts and ends in silence.
                var (start, end) = clip.IsMusic ? (own[clip.LoopFrom * 2], own[^2]) : (own[0], own[^2]);
                // Left samples are compared, which is why the end is read at ^2. A tune is allowed
                // a wider gap because its music is still sounding at the seam.
                Assert.InRange(Math.Abs(start - end), 0, clip.IsMusic ? 300 : 10);
                // A small difference alone would also pass if both ends were equally loud, so the
                // start is checked against zero too.
                if (!clip.IsMusic) Assert.InRange(Math.Abs((int)own[0]), 0, 10);
            }
        });
    }

    [Fact]
    public void A_tune_rises_from_silence_in_its_first_bar_and_those_in_a_level_run_two_minutes_and_those_of_home_a_minute_and_a_half_before_they_repeat()
    {
        Assert.All(SoundBank.Clips.Where(clip => clip.IsMusic), clip =>
        {
            var samples = clip.WaitForSamples();
            Assert.InRange(clip.LoopFrom, AudioClip.SampleRate, 4 * AudioClip.SampleRate);
            // The lead-in has LoopFrom * 2 values, so a quarter is LoopFrom / 2 of them: 40000
            // frames make 80000 values in quarters of 20000.
            var quarters = Enumerable.Range(0, 4).Select(i => Rms(samples.AsSpan(i * clip.LoopFrom / 2, clip.LoopFrom / 2))).ToList();
            // A tenth of SampleRate in values is 50 ms of stereo.
            Assert.True(Peak(samples.AsSpan(0, AudioClip.SampleRate / 10)) < 200, $"{clip.Name} does not start from silence");
            Assert.True(quarters[0] < quarters[1] && quarters[1] < quarters[3], $"{clip.Name} does not rise: {string.Join(", ", quarters)}");
        });
        // Only the part after the lead-in repeats, so its length is what a player hears before the
        // tune comes round.
        Assert.All(new[] { "play_bgm", "weekend_play" }.Select(SoundBank.Find), level =>
            Assert.InRange((level!.Frames - level.LoopFrom) / (double)AudioClip.SampleRate, 120, 150));
        // A player waits on the map for minutes on end.
        Assert.All(new[] { "intro_bgm", "halloween_bgm", "JingleBells-PizzicatoAndGlockenspiel_bpm80", "CottonCandy" }.Select(SoundBank.Find), home =>
            Assert.InRange((home!.Frames - home.LoopFrom) / (double)AudioClip.SampleRate, 90, 150));
    }

    [Fact]
    public void The_mixer_never_plays_a_take_twice_in_a_row_and_plays_in_turn_up_to_the_last_and_from_the_first_after_a_pause()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var random = Bank(TakeOrder.Random);
        var heard = Enumerable.Range(0, 40).Select(_ => Sound(random)).ToList();
        // Pairs each take with the one after it, so any immediate repeat shows.
        Assert.DoesNotContain(heard.Zip(heard.Skip(1)), pair => pair.First == pair.Second);
        Assert.Equal([0, 1, 2], heard.Distinct().Order());

        var turn = Bank(TakeOrder.Turn);
        // The calls run from left to right, and their order is the thing tested: each one moves
        // the climb on.
        List<int> climb = [Sound(turn), Sound(turn), Sound(turn), Sound(turn)];
        // Sounds in the climb are 0.05 s apart on the clock. This longer gap is what sends the
        // order back to take 0.
        world.Run(1.5);
        // The climb holds its top take, and begins at the first again after a pause.
        Assert.Equal([0, 1, 2, 2, 0], [.. climb, Sound(turn)]);

        int Sound(AudioClip clip)
        {
            // Long enough for the last sounding to fade out.
            Mixer.Instance.Render(new float[2000]);
            var voice = new AudioVoice(clip);
            voice.Play();
            // Four frames are enough, as a take keeps one level throughout. RepeatGain and
            // headroom are divided out below, leaving the take's number plus one.
            var output = new float[8];
            Mixer.Instance.Render(output);
            world.Run(0.05);
            // Each take of the bank holds its own number.
            Assert.Equal(voice.Take + 1, output[^1] * 32768 / 1000 / voice.RepeatGain / Mixer.Headroom, 2);
            voice.Stop();
            return voice.Take;
        }
    }

    [Fact]
    public void A_chains_ticks_climb_take_by_take()
    {
        var drag = SoundBank.Find("drag")!;
        var samples = drag.WaitForSamples();
        var brightness = Enumerable.Range(0, drag.Takes).Select(take => Brightness(samples.AsSpan(take * drag.Frames * 2, drag.Frames * 2))).ToList();
        Assert.True(drag.Takes >= 5);
        // Each take must be at least 5% brighter than the one before, so that the climb can be
        // heard and is not just rounding.
        Assert.All(brightness.Zip(brightness.Skip(1)), pair => Assert.True(pair.Second > pair.First * 1.05, string.Join(", ", brightness)));

        // How fast the left side moves for its size, which grows with the pitch.
        static double Brightness(ReadOnlySpan<short> take)
        {
            // Both sums grow with volume, so their ratio does not depend on it. Left samples 0,
            // 100, 0, -100 move by 300 in all and have a size of 200, which gives 1.5.
            var (moved, size) = (0.0, 0.0);
            for (var i = 2; i < take.Length; i += 2) (moved, size) = (moved + Math.Abs(take[i] - take[i - 2]), size + Math.Abs((int)take[i]));
            return moved / size;
        }
    }

    [Fact]
    public void A_loop_comes_back_to_the_end_of_its_lead_in()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        // A lead-in of 10 frames at 1, then a loop of 20 at 2.
        var clip = new AudioClip("tune", 30, isMusic: true, () => [.. Enumerable.Range(0, 60).Select(i => (short)(i < 20 ? 1000 : 2000))]) { LoopFrom = 10 };
        clip.WaitForSamples();
        new AudioVoice(clip) { Loop = true }.Play();
        // 100 frames are the lead-in and 90 of the loop of 20, so it wraps four times. A wrap to
        // frame 0 would bring the 1000s back.
        var output = new float[2 * 100];
        Mixer.Instance.Render(output);
        var frames = Enumerable.Range(0, 100).Select(i => (int)Math.Round(output[2 * i] * 32768 / Mixer.Headroom)).ToList();
        Assert.Equal(Enumerable.Repeat(1000, 10), frames.Take(10));
        Assert.All(frames.Skip(10), frame => Assert.Equal(2000, frame));
    }

    [Fact]
    public void A_tune_played_again_begins_at_its_next_section_rising_from_silence_and_comes_round_to_its_lead_in()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        // A lead-in of 10 frames at 1000, then a loop of 40: 20 at 2000, then a section of 20 at 3000.
        var clip = new AudioClip("tune", 50, isMusic: true, () => [.. Enumerable.Range(0, 100).Select(i => (short)(i < 20 ? 1000 : i < 60 ? 2000 : 3000))])
        {
            LoopFrom = 10,
            Sections = [0, 30],
        };
        clip.WaitForSamples();
        var begun = new List<(int Frame, int First, int Second)>();
        for (var i = 0; i < 3; i++)
        {
            var voice = new AudioVoice(clip) { Loop = true };
            voice.Play();
            var output = new float[2 * 20];
            Mixer.Instance.Render(output);
            begun.Add((voice.StartFrame, (int)Math.Round(output[0] * 32768 / Mixer.Headroom), (int)Math.Round(output[2] * 32768 / Mixer.Headroom)));
            voice.Stop();
            // Lets the stopped voice fade out, or its tail would be mixed into the first frames of
            // the next play.
            Mixer.Instance.Render(new float[2 * 1000]);
        }
        // After the last section the choice goes back to the first.
        Assert.Equal([0, 30, 0], begun.Select(start => start.Frame));
        // From its lead-in as it stands; from a section, up from silence over a few milliseconds, at that section's samples.
        Assert.Equal((1000, 1000), (begun[0].First, begun[0].Second));
        // The mixer's gain rises across the whole range in 10 ms: a frame's worth of that, over the mixer's headroom.
        var step = 3000f * 100 / AudioClip.SampleRate / Mixer.Headroom;
        // The gain has already risen by one step in the first frame and by two in the second. The
        // margin of 1 covers rounding to whole numbers.
        Assert.InRange(begun[1].First, step - 1, step + 1);
        Assert.InRange(begun[1].Second, 2 * step - 1, 2 * step + 1);
    }

    [Fact]
    public void The_tunes_of_a_level_begin_at_bars_of_their_loop_and_their_drums_run_through_the_seam()
    {
        Assert.All(new[] { "play_bgm", "weekend_play" }.Select(SoundBank.Find), tune =>
        {
            Assert.True(tune!.Sections.Count >= 4, $"{tune.Name} begins at {tune.Sections.Count} places");
            Assert.Equal(0, tune.Sections[0]);
            // Sections after the first must lie inside the loop, since a start in the lead-in or
            // past the end would not be a place in the repeating music.
            Assert.All(tune.Sections.Skip(1), frame => Assert.InRange(frame, tune.LoopFrom, tune.Frames - 1));
            Assert.Equal(tune.Sections.Count, tune.Sections.Distinct().Count());

            // The hats and shakers are heard as much in the bars after the seam as in those before it.
            var samples = tune.WaitForSamples();
            var span = 8 * AudioClip.SampleRate;
            // The last 8 s of the tune and the first 8 s of its loop are heard one after the other
            // when it wraps, so a drop in the high sounds between them would mark the seam.
            var before = Loudness.ShareAbove(Loudness.Sides(samples.AsSpan((tune.Frames - span) * 2, span * 2)), 6000);
            var after = Loudness.ShareAbove(Loudness.Sides(samples.AsSpan(tune.LoopFrom * 2, span * 2)), 6000);
            Assert.True(after > before / 3, $"{tune.Name}: {after:P2} above 6 kHz after the seam, {before:P2} before it");
        });
    }

    /// <summary>
    /// Makes three takes of constant level. Values 0 to 199 are 1000, 200 to 399 are 2000 and the
    /// rest 3000, so the level heard tells which take was played.
    /// </summary>
    private static AudioClip Bank(TakeOrder order)
    {
        const int Frames = 100;
        var clip = new AudioClip($"bank {order}", Frames, isMusic: false, () => [.. Enumerable.Range(0, 3 * Frames * 2).Select(i => (short)((i / (Frames * 2) + 1) * 1000))])
        {
            Takes = 3,
            Order = order,
        };
        clip.WaitForSamples();
        return clip;
    }

    /// <summary>
    /// Gives the largest distance from zero on either side, or 0 for an empty span. The cast to int
    /// matters because Math.Abs on the short -32768 throws.
    /// </summary>
    private static int Peak(ReadOnlySpan<short> samples)
    {
        var peak = 0;
        foreach (var sample in samples) peak = Math.Max(peak, Math.Abs((int)sample));
        return peak;
    }

    /// <summary>
    /// Root of the mean square over both sides. The span must not be empty, as 0 / 0 gives NaN,
    /// which fails any comparison.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples) sum += (double)sample * sample;
        return Math.Sqrt(sum / samples.Length);
    }
}
