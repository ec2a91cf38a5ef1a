namespace Tilweave.Runtime.Scene;

/// <summary>
/// Plays one clip at a time. Whether it is playing follows the world's real time, not the audio device,
/// so the game behaves the same with and without one.
/// </summary>
public sealed class AudioVoice(AudioClip clip)
{
    private readonly Mixer mixer = Mixer.Instance;
    private readonly Clock clock = World.Current.Clock;
    private Playback? playback;
    private double played;
    private double playedAt;

    public AudioClip Clip => clip;
    public float Volume { get; set => field = Math.Clamp(value, 0, 1); } = 1;
    public bool Loop { get; set; }

    /// <summary>Which of the clip's takes the mixer chose for the latest sounding.</summary>
    public int Take { get; internal set; }

    /// <summary>What the mixer took off the latest sounding for the starts of its clip just before it, and in the bonus after a win (1 for none).</summary>
    public float RepeatGain { get; internal set; } = 1;

    /// <summary>What the mixer turned the latest sounding's pitch by, and how late it began it, for the clip's own variety.</summary>
    public (float Detune, double Delay) Variation { get; internal set; } = (1, 0);

    /// <summary>The frame at which the mixer began the latest sounding: a tune may begin at one of its sections.</summary>
    public int StartFrame { get; internal set; }

    /// <summary>Speed of playing: 2 is an octave up and half as long.</summary>
    public float Pitch
    {
        get;
        set
        {
            (played, playedAt) = (Position, clock.RealSeconds);
            field = Math.Clamp(value, 0.05f, 8);
        }
    } = 1;

    /// <summary>Whether the mixer found nothing made yet to play of the latest sounding, the last time it mixed it.</summary>
    internal bool IsWaiting => playback?.IsWaiting ?? false;

    /// <summary>How many times the mixer found a tune made a stretch at a time not made in time, once it was heard.</summary>
    internal int LateStretches => playback?.LateStretches ?? 0;

    public bool IsPlaying => playback is not null && (Loop || Position < clip.Seconds);

    private double Position => played + (clock.RealSeconds - playedAt) * Pitch;

    /// <summary>Starts from the beginning.</summary>
    public void Play()
    {
        Stop();
        playback = mixer.Start(this);
        (played, playedAt) = ((double)StartFrame / AudioClip.SampleRate, clock.RealSeconds);
    }

    public void Stop()
    {
        playback?.Stop();
        playback = null;
    }
}
