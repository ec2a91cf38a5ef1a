namespace Tilweave.Runtime.Scene;

/// <summary>How the mixer keeps its order when one clip is started again and again: each start soon after others is a little quieter, and only so many sound at once.</summary>
public sealed partial class Mixer
{
    /// <summary>Starts of one clip closer together than this count as one burst.</summary>
    internal const double RepeatWindowSeconds = 0.3;

    /// <summary>Each earlier start in the window takes this much off the next one (about 1.4 dB).</summary>
    internal const float RepeatStep = 0.85f;

    /// <summary>However long the burst, a start keeps at least this much of its level (about -6 dB).</summary>
    internal const float RepeatFloor = 0.5f;

    /// <summary>How many soundings of one clip are heard at once, unless the game sets its own limit; the oldest gives way.</summary>
    public const int DefaultVoiceLimit = 4;

    private readonly Dictionary<AudioClip, Queue<double>> recentStarts = [];
    private readonly Dictionary<AudioClip, int> voiceLimits = [];

    /// <summary>Sets how many soundings of <paramref name="clip"/> are heard at once (at least one).</summary>
    public void SetVoiceLimit(AudioClip clip, int limit) => voiceLimits[clip] = Math.Max(1, limit);

    public int VoiceLimit(AudioClip clip) => voiceLimits.GetValueOrDefault(clip, DefaultVoiceLimit);

    /// <summary>A chain's ticks climb in turn and keep their level; any other clip steps down with each start in the burst before it.</summary>
    private float RepeatGain(AudioClip clip, double now)
    {
        if (clip.IsMusic) return 1;
        if (!recentStarts.TryGetValue(clip, out var starts)) recentStarts[clip] = starts = new Queue<double>();
        while (starts.Count > 0 && now - starts.Peek() >= RepeatWindowSeconds) starts.Dequeue();
        var earlier = starts.Count;
        starts.Enqueue(now);
        if (clip.Order == TakeOrder.Turn && clip.Takes > 1) return 1;
        return Math.Max(RepeatFloor, MathF.Pow(RepeatStep, earlier));
    }

    /// <summary>A pitch factor and a delay in seconds for a clip that asks for variety: early or late is late by less or more than the middle of its drift.</summary>
    private static (float Detune, double Delay) Vary(AudioClip clip)
    {
        if (clip.Detune <= 0 && clip.Drift <= 0) return (1, 0);
        var random = World.Current.Random("Sound");
        var cents = clip.Detune * (2 * random.Value - 1);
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
