using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

/// <summary>The effects as the game keeps them: packed, they are still the samples that were made, and the mixer plays them so.</summary>
public class EffectSamplesTests
{
    // What the scripted play below mixed to when the effects were first packed as they are now, and before: a new packing must not change it.
    // A change to an effect's recipe, to the synthesis or to the mixer changes it too; then, and only then, take the new one.
    private const string ScriptedPlay = "55AC0CDAE111B9100DF44E1EF10230E0688321FD2A154C4D58856D817B2241DC";

    public static TheoryData<string> Effects => [.. SoundBank.Clips.Where(clip => !clip.IsMusic).Select(clip => clip.Name)];

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_packed_and_unpacked_is_its_made_samples_sample_for_sample(string name)
    {
        var clip = SoundBank.Find(name)!;
        var made = new short[clip.Frames * 2 * clip.Takes];
        Studio.Write(clip.Score!, made);

        Assert.Equal(made, clip.WaitForSamples());
        // Read as the mixer reads them, a sample at a time across the blocks.
        var packed = ClipSamples.Of(made);
        var window = new SampleWindow();
        for (var i = 0; i < made.Length; i++)
        {
            if (window.At(packed, i) != made[i]) Assert.Fail($"{name}: sample {i} is {window.At(packed, i)}, made {made[i]}");
        }
        window.Close();
        packed.LetGo();
    }

    [Fact]
    public void A_scripted_play_of_every_effect_mixes_to_the_samples_it_always_has()
    {
        using var world = new TestWorld(seed: 7);
        Mixer.Instance.HasDevice = true;
        var effects = SoundBank.Clips.Where(clip => !clip.IsMusic).ToList();
        effects.AsParallel().ForAll(clip => clip.WaitForSamples());
        var (step, output) = (0.125, new float[2 * (AudioClip.SampleRate / 8)]);
        using var mixed = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var loops = new Queue<AudioVoice>();
        float[] pitches = [1, 0.75f, 1.25f, 1.5f, 0.9f];
        // Every effect in turn, an eighth of a second apart, at volumes and pitches that go round; each seventh looped, and stopped three later.
        foreach (var (i, clip) in effects.Index())
        {
            var voice = new AudioVoice(clip) { Volume = 0.4f + 0.1f * (i % 5), Pitch = pitches[i % 5], Loop = i % 7 == 0 };
            voice.Play();
            if (voice.Loop) loops.Enqueue(voice);
            if (i % 7 == 3 && loops.Count > 0) loops.Dequeue().Stop();
            Mix();
        }
        foreach (var voice in loops) voice.Stop();
        for (var i = 0; i < 32; i++) Mix();

        Assert.Equal(ScriptedPlay, Convert.ToHexString(mixed.GetHashAndReset()));

        void Mix()
        {
            world.Run(step);
            Mixer.Instance.Render(output);
            Assert.All(output, sample => Assert.True(float.IsFinite(sample)));
            mixed.AppendData(MemoryMarshal.AsBytes(output.AsSpan()));
        }
    }
}
