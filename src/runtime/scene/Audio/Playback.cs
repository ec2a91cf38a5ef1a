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
    // A tune made a stretch at a time, once the sounding is heard; and whether a stretch of it was found made yet.
    private TuneStream? stream;
    private bool begun;
    private readonly float detune = voice.Variation.Detune;
    private double frame = voice.StartFrame - voice.Variation.Delay * AudioClip.SampleRate;
    // A tune begun at one of its sections rises from silence over the first few milliseconds, as a stop falls to it.
    private float? gain = voice.StartFrame > 0 ? 0 : null;

    public AudioClip Clip => voice.Clip;
    public bool IsStopped => stopped;

    public void Stop() => stopped = true;

    /// <summary>Whether the last stretch of mixing found nothing made yet to play, and went on silent from where it was.</summary>
    public bool IsWaiting { get; private set; }

    /// <summary>For a tune made a stretch at a time: how many stretches of mixing found it not made, after it was first heard.</summary>
    public int LateStretches => stream?.Late ?? 0;

    /// <summary>For a sounding that the device will hear: a tune made a stretch at a time begins to be made where it begins.</summary>
    public void Open() => stream = voice.Clip.OpenStream(voice.StartFrame, voice.Loop);

    /// <summary>Adds the next stretch to <paramref name="output"/>, and answers whether more is to come; once it answers no, it is done.</summary>
    public bool MixInto(Span<float> output, float masterVolume, bool waitForTune = false)
    {
        var more = stream is null ? MixHeld(output, masterVolume) : MixStreamed(output, masterVolume, waitForTune);
        if (!more)
        {
            window.Close();
            stream?.Close();
        }
        return more;
    }

    private bool MixHeld(Span<float> output, float masterVolume)
    {
        // A stopped sounding must not make its clip's samples again, after they were let go.
        var made = stopped ? voice.Clip.SamplesIfMade : voice.Clip.SamplesIfReady;
        // Let go of meanwhile, and freed: as if they were not made yet.
        IsWaiting = made is null || !made.TryHold();
        if (made is null || IsWaiting) return !stopped;
        try
        {
            return Mix(made, output, masterVolume);
        }
        finally
        {
            made.LetGo();
        }
    }

    private bool MixStreamed(Span<float> output, float masterVolume, bool waitForTune)
    {
        var (loops, span) = (voice.Loop, output.Length / 2 * (double)(voice.Pitch * detune) + 1);
        if (waitForTune) stream!.WaitUntilMade(frame, span, loops);
        // Not made yet, as a clip's samples before they are: it goes on from there once they are.
        var missed = IsWaiting = !stream!.Covers(frame, span, loops);
        var more = missed ? !stopped : Mix(stream, output, masterVolume);
        stream.Played(frame, loops, missed, begun);
        begun |= !missed;
        return more;
    }

    private bool Mix(ISampleBlocks samples, Span<float> output, float masterVolume)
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
