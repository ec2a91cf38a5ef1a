using Tilweave.Modules.Util;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>
/// The clip table and its players. It knows nothing of the player's settings: the game goes through <see cref="QFSoundHelper"/>.
/// </summary>
/// <remarks>
/// The clips are the sound bank's, built from the game's sound recipes, so there is no settings asset to load by name ("QFSoundSettings"
/// among the resources) and none to fall back from. A player is a voice of the mixer, made by <see cref="ClipInfo.GetPlayer"/>, not an
/// audio source on a scene object of its own, so there is no sound root ("+QFSound") to keep across scenes and no source to name.
/// </remarks>
public sealed partial class QFSound : Singleton<QFSound>
{
    public const float FadeSeconds = 0.5f;
    private const float PauseBetweenTunes = 0.3f;

    public IEnumerable<AudioClip> audioClips = SoundBank.Clips;
    public bool warnOnSkip = true;

    private readonly Dictionary<string, ClipInfo> clipDic = [];

    /// <summary>For each music channel, the clip last started on it.</summary>
    private readonly List<ClipInfo?> clipsForBGM = [];

    public float VolumeOfBGM
    {
        get => MusicOn(0)?.GetPlayer(0).Volume ?? 0;
        set => SetVolumeBGM(value);
    }

    public void Initialize()
    {
        foreach (var clip in audioClips) clipDic.Add(clip.Name, new ClipInfo(clip));
    }

    public ClipInfo? FindClipInfoByName(string clipName)
    {
        if (!clipDic.TryGetValue(clipName, out var clip)) Debugger.Assert(false, $"Can't found audio clip - {clipName}");
        return clip;
    }

    public void Play(string clipName, float volume, bool loop, float pitch) => FindClipInfoByName(clipName)?.Play(volume, loop, pitch);

    public void Stop(string clipName) => FindClipInfoByName(clipName)?.Stop();

    /// <summary>Music too, and music that a fade was about to start.</summary>
    public void StopAll()
    {
        for (var channel = 0; channel < clipsForBGM.Count; channel++) Tweens.Complete(FadeId(channel));
        foreach (var clip in clipDic.Values) clip.Stop();
    }

    public bool IsPlaying(string clipName) => FindClipInfoByName(clipName) is { IsPlaying: true };

    public bool IsPlayingBGM(int channel) => MusicOn(channel) is { IsPlaying: true };

    public void SetMaxChannelForClip(string clipName, int maxChn) => FindClipInfoByName(clipName)?.SetMaxChannel(maxChn);

    public void SetVolumeSFX(float volume)
    {
        foreach (var clip in clipDic.Values.Except(clipsForBGM)) clip?.SetVolume(volume);
    }

    public void SetVolumeBGM(float volume)
    {
        foreach (var clip in clipsForBGM) clip?.GetPlayer(0).Volume = volume;
    }

    public void SetPitch(string clipName, float amount, bool useFade)
    {
        if (FindClipInfoByName(clipName) is not { } clip) return;
        var id = $"SetPitch_{clipName}";
        var player = clip.GetPlayer(0);
        Tweens.Complete(id);
        if (useFade) Tweens.To(() => player.Pitch, pitch => player.Pitch = pitch, amount, FadeSeconds).SetId(id);
        else clip.SetPitch(amount);
    }

    public void PlayBGM(string clipName, float volume, int channel, bool loop, bool useFade)
    {
        if (World.Current.Find<IMediaDevice>() is { IsMusicPlaying: true }) return;
        while (clipsForBGM.Count <= channel) clipsForBGM.Add(null);
        if (FindClipInfoByName(clipName) is not { } clip)
        {
            Debugger.Error($"QFSound.PlayBGM fail : clip not found {clipName}");
            return;
        }
        var previous = clipsForBGM[channel];
        clipsForBGM[channel] = clip;
        Tweens.Complete(FadeId(channel));

        if (!useFade)
        {
            Leave(previous);
            clip.Play(volume, loop, 1);
            return;
        }

        var fade = Tweens.Sequence().SetId(FadeId(channel));
        if (previous == clip && clip.IsPlaying)
        {
            // A tune that is asked for again just goes on.
            clip.GetPlayer(0).Loop = loop;
        }
        else
        {
            if (previous is { IsPlaying: true }) fade.Append(Fade(previous, 0, FadeSeconds)).AppendInterval(PauseBetweenTunes).OnEnd(() => Leave(previous));
            else Leave(previous);
            fade.AppendCallback(() => clip.Play(volume, loop, 1));
        }
        fade.Append(Fade(clip, volume, FadeSeconds));
    }

    public void StopBGM(int channel, bool useFade, float fadeTime)
    {
        if (channel >= clipsForBGM.Count) return;
        var clip = clipsForBGM[channel];
        Debugger.Assert(clip is not null);

        // Also while the clip is silent: a fade may be about to start it.
        Tweens.Complete(FadeId(channel));
        if (useFade && clip is { IsPlaying: true }) Fade(clip, 0, fadeTime).SetId(FadeId(channel)).OnEnd(clip.Stop);
        else clip?.Stop();
    }

    public void StopBGMAll(bool useFade)
    {
        for (var channel = 0; channel < clipsForBGM.Count; channel++) StopBGM(channel, useFade, FadeSeconds);
    }

    /// <summary>Stops a tune that another has replaced, and lets go of its samples unless a channel still has it.</summary>
    private void Leave(ClipInfo? previous)
    {
        if (previous is null) return;
        previous.Stop();
        if (!clipsForBGM.Contains(previous)) previous.ReleaseSamples();
    }

    private static string FadeId(int channel) => $"BGM_Fade_{channel}";

    private static Tween Fade(ClipInfo clip, float to, float seconds)
    {
        var player = clip.GetPlayer(0);
        return Tweens.To(() => player.Volume, volume => player.Volume = volume, to, seconds);
    }

    private ClipInfo? MusicOn(int channel) => clipsForBGM.ElementAtOrDefault(channel);
}
