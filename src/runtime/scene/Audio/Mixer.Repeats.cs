namespace Tilweave.Runtime.Scene;

/// <summary>How the mixer keeps its order when one clip is started again and again: each start soon after others is a little quieter, and only so many sound at once.</summary>
public sealed partial class Mixer
{
    /// <summary>Starts of one clip closer together than this count as one burst; for a long clip, as long as half its length.</summary>
    internal const double RepeatWindowSeconds = 0.3;

    /// <summary>Each earlier start of the run takes this much off the next one (about 2.2 dB).</summary>
    internal const float RepeatStep = 0.72f;

    /// <summary>
    /// However long the run, a start keeps at least this much of its level (about -15 dB), which the seventh reaches: the first five step down
    /// as before, and those after them lie further under, so that a cascade of thirteen is no louder than a clear of three, and every blast
    /// stands well over the longest chain.
    /// </summary>
    internal const float RepeatFloor = 0.18f;

    /// <summary>A run of close starts rises for this many starts, and then holds its pitch.</summary>
    internal const int RiseSteps = 12;

    /// <summary>How many soundings of one clip are heard at once, unless the game sets its own limit; the oldest gives way.</summary>
    public const int DefaultVoiceLimit = 4;

    private readonly Dictionary<AudioClip, int> voiceLimits = [];
    private readonly Dictionary<AudioClip, (int Depth, double At)> runs = [];

    /// <summary>Sets how many soundings of <paramref name="clip"/> are heard at once (at least one).</summary>
    public void SetVoiceLimit(AudioClip clip, int limit) => voiceLimits[clip] = Math.Max(1, limit);

    public int VoiceLimit(AudioClip clip) => voiceLimits.GetValueOrDefault(clip, DefaultVoiceLimit);

    /// <summary>A chain's ticks climb in turn and keep their level; any other clip steps down with each start of the run before it.</summary>
    private static float RepeatGain(AudioClip clip, int depth) =>
        clip.IsMusic || clip is { Order: TakeOrder.Turn, Takes: > 1 } ? 1 : Math.Max(RepeatFloor, MathF.Pow(RepeatStep, depth));

    /// <summary>
    /// How many starts of the clip came before this one in its run: each within the burst's window of the one before it. A beam or a rocket
    /// sounds for a second or more, so one fired again while the last still rings goes on its run, as in the bonus after a win.
    /// </summary>
    private int Depth(AudioClip clip, double now)
    {
        var window = Math.Max(RepeatWindowSeconds, clip.Seconds / 2);
        var depth = runs.TryGetValue(clip, out var run) && now - run.At < window ? run.Depth + 1 : 0;
        runs[clip] = (depth, now);
        return depth;
    }

    /// <summary>
    /// A pitch factor and a delay in seconds for a clip that asks for variety: early or late is late by less or more than the middle of its drift.
    /// A clip that rises is higher for each start before it in its run.
    /// </summary>
    private static (float Detune, double Delay) Vary(AudioClip clip, int depth)
    {
        var rise = clip.Rise * Math.Min(depth, RiseSteps);
        if (clip.Detune <= 0 && clip.Drift <= 0) return (MathF.Pow(2, rise / 1200), 0);
        var random = World.Current.Random("Sound");
        var cents = clip.Detune * (2 * random.Value - 1) + rise;
        return (MathF.Pow(2, cents / 1200), clip.Drift * 2 * random.Value);
    }

    /// <summary>Lets the oldest soundings of <paramref name="clip"/> fade out until one more fits under its limit. Called under the lock.</summary>
    private void KeepVoiceLimit(AudioClip clip)
    {
        var limit = VoiceLimit(clip);
        var heard = sounding.Count(playback => playback.Clip == clip && !playback.IsStopped);
        for (var i = 0; i < sounding.Count && heard >= limit; i++)
        {
            if (sounding[i].Clip != clip || sounding[i].IsStopped) continue;
            sounding[i].Stop();
            heard--;
        }
    }
}
