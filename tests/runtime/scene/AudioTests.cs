using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class AudioTests
{
    private static AudioClip Steady(double seconds)
    {
        var frames = (int)(seconds * AudioClip.SampleRate);
        var clip = new AudioClip("steady", frames, isMusic: false, () => [.. Enumerable.Repeat((short)16384, frames * 2)]);
        clip.WaitForSamples();
        return clip;
    }

    private static float[] Render(double seconds)
    {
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
        Assert.Equal(playing ? 0.25f : 0, Render(seconds)[^1], 3);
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
        Assert.Equal(1, made);

        voice.Play();
        Render(0.1);
        clip.WaitForSamples();
        Assert.Equal(2, made);

        short[] Make()
        {
            Interlocked.Increment(ref made);
            return new short[200];
        }
    }

    [Fact]
    public void Many_voices_do_not_clip_and_stopping_does_not_click()
    {
        using var world = new TestWorld();
        Mixer.Instance.HasDevice = true;
        var voices = Enumerable.Range(0, 6).Select(_ => new AudioVoice(Steady(1))).ToList();
        voices.ForEach(voice => voice.Play());
        Assert.InRange(Render(0.1).Max(), 0.9f, 1);

        voices.ForEach(voice => voice.Stop());
        var tail = Render(0.1);
        Assert.InRange(tail.Zip(tail.Skip(1), (a, b) => Math.Abs(a - b)).Max(), 0.001f, 0.02f);
        Assert.Equal(0, tail[^1]);
    }

    [Fact]
    public void Every_clip_is_audible_and_unclipped_and_joins_or_ends_without_a_click()
    {
        Assert.Equal(6, SoundBank.Clips.Count(clip => clip is { IsMusic: true, Seconds: >= 30 }));
        Assert.All(SoundBank.Clips, clip =>
        {
            var samples = clip.WaitForSamples();
            Assert.InRange(samples.Max(sample => Math.Abs((int)sample)), 3000, 29000);
            Assert.InRange(Math.Abs(samples[0] - samples[^2]), 0, clip.IsMusic ? 300 : 10);
        });
    }
}
