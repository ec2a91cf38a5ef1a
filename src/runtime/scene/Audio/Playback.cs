namespace Tilweave.Runtime.Scene;

/// <summary>One sounding of a voice, as the audio thread sees it.</summary>
internal sealed class Playback(AudioVoice voice)
{
    // A change of volume takes 10 ms over the whole range; a step would click.
    private const float GainStep = 100f / AudioClip.SampleRate;

    private readonly int offset = voice.Take * voice.Clip.Frames * 2;
    private readonly float repeatGain = voice.RepeatGain;
    private readonly SampleWindow window = new();
    private volatile bool stopped;
    private readonly float detune = voice.Variation.Detune;
    private double frame = voice.StartFrame - voice.Variation.Delay * AudioClip.SampleRate;
    // A tune begun at one of its sections rises from silence over the first few milliseconds, as a stop falls to it.
    private float? gain = voice.StartFrame > 0 ? 0 : null;

    public AudioClip Clip => voice.Clip;
    public bool IsStopped => stopped;

    public void Stop() => stopped = true;

    /// <summary>Adds the next stretch to <paramref name="output"/>, and answers whether more is to come; once it answers no, it is done.</summary>
    public bool MixInto(Span<float> output, float masterVolume)
    {
        var more = MixHeld(output, masterVolume);
        if (!more) window.Close();
        return more;
    }

    private bool MixHeld(Span<float> output, float masterVolume)
    {
        // A stopped sounding must not make its clip's samples again, after they were let go.
        var made = stopped ? voice.Clip.SamplesIfMade : voice.Clip.SamplesIfReady;
        // Let go of meanwhile, and freed: as if they were not made yet.
        if (made is null || !made.TryHold()) return !stopped;
        try
        {
            return Mix(made, output, masterVolume);
        }
        finally
        {
            made.LetGo();
        }
    }

    private bool Mix(ClipSamples samples, Span<float> output, float masterVolume)
    {
        var (frames, pitch, loop, loopFrom) = (voice.Clip.Frames, voice.Pitch * detune, voice.Loop, voice.Clip.LoopFrom);
        var target = stopped ? 0 : voice.Volume * repeatGain * masterVolume;
        var level = gain ?? target;
        for (var i = 0; i < output.Length; i += 2, frame += pitch)
        {
            if (frame >= frames && !loop) return false;
            if (frame >= frames) frame = loopFrom + (frame - frames) % (frames - loopFrom);
            level += Math.Clamp(target - level, -GainStep, GainStep);
            // A sounding begun a little late stays silent until its time.
            if (frame < 0) continue;
            var (here, between) = ((int)frame, (float)(frame - (int)frame));
            var next = here + 1 < frames ? here + 1 : loopFrom;
            for (var side = 0; side < 2; side++)
                output[i + side] += float.Lerp(window.At(samples, offset + here * 2 + side), window.At(samples, offset + next * 2 + side), between) * level / 32768;
        }
        gain = level;
        return !stopped || level > 0;
    }
}
