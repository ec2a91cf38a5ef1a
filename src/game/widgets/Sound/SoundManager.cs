using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Widgets;

/// <summary>The game's vocabulary of sounds. A cue that has just sounded is not played again, so twenty hits in one frame make one sound.</summary>
public static partial class SoundManager
{
    private const string VoiceKey = "Sound_IsVoice";

    /// <summary>Home's tune outside the seasons.</summary>
    public const string PlainTrack = "intro_bgm";

    public enum BGMTYPE
    {
        PLAYPAGE = 0,
        MAIN = 1,
        WEEKEND = 2,
        WEEKEND_PLAY = 3,
    }

    /// <summary>
    /// Whether compliments are spoken. Read from the stored setting each time rather than kept from the play screen's start, so that a
    /// compliment before that start, or in a second world, follows what the player chose.
    /// </summary>
    public static bool IsVoice
    {
        get => Prefs.GetInt(VoiceKey, 1) == 1;
        set
        {
            Prefs.SetInt(VoiceKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public static bool EnableBGM { get => QFSoundHelper.EnableBGM; set => QFSoundHelper.EnableBGM = value; }
    public static bool EnableSFX { get => QFSoundHelper.EnableSFX; set => QFSoundHelper.EnableSFX = value; }

    private static LastPlayed soundFrames => World.Current.Get<LastPlayed>();

    public static void Initialize() => QFSoundHelper.SetMaxChannelForClip("destroy_shaded", 1);

    /// <param name="useFrame">Skip the clip if it was played within the last few frames.</param>
    /// <param name="vol">Above 0, a factor on the effects volume.</param>
    public static void PlaySound(string name, bool useFrame = true, float vol = -1)
    {
        var (now, window) = (GameTime.FrameCount, World.Current.Get<GameParametersManager>().soundMaxDistanceFrame);
        if (useFrame && soundFrames.TryGetValue(name, out var then) && now - then >= 0 && now - then < window) return;
        QFSoundHelper.Play(name, vol > 0 ? vol : 1);
        soundFrames[name] = now;
    }

    /// <summary>Stops every sound, effects too, and starts the tune. With music off it does neither.</summary>
    public static void PlayBGM(BGMTYPE bgmType)
    {
        if (!EnableBGM) return;
        StopAll();
        var track = bgmType switch
        {
            BGMTYPE.PLAYPAGE => "play_bgm",
            // Before the quests are read there is no season: the plain tune.
            BGMTYPE.MAIN => Quests.QuestBook.isInitialized ? MainTrack(Quests.QuestBook.SeasonQuest.GetSeasonTypeForCurrentTime()) : PlainTrack,
            BGMTYPE.WEEKEND => "CottonCandy",
            BGMTYPE.WEEKEND_PLAY => "weekend_play",
            _ => "",
        };
        QFSoundHelper.PlayBGM(track);

        // The loading scene makes the plain tune ahead for home; in a season home has a tune of its own, and the plain one's megabytes
        // would be kept for nothing. One that is still fading out lets go when it stops.
        if (bgmType == BGMTYPE.MAIN && track != PlainTrack && !QFSoundHelper.IsPlaying(PlainTrack)) SoundBank.Find(PlainTrack)?.ReleaseSamples();
    }

    /// <summary>Home's tune follows the season.</summary>
    public static string MainTrack(Quests.SEASON_QUEST_TYPE season) => season switch
    {
        Quests.SEASON_QUEST_TYPE.HALLOWEEN => "halloween_bgm",
        Quests.SEASON_QUEST_TYPE.CHRISTMAS => "JingleBells-PizzicatoAndGlockenspiel_bpm80",
        _ => PlainTrack,
    };

    public static void StopBGM() => QFSoundHelper.StopBGM(useFade: false);

    public static void StopAll() => QFSoundHelper.StopAll();

    private sealed class LastPlayed : Dictionary<string, int>;
}
