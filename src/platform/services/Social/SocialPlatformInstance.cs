using static Tilweave.PlatformLayer.Services.SocialPlatformContext;
using PlatformID = Tilweave.PlatformLayer.Services.SocialPlatformContext.PlatformID;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// The social platform's module context: it loads the achievements and leaderboards, activates the store's game service at start-up,
/// signs the player in on request (and by itself at later starts once that has worked), and opens the service's own screens.
/// </summary>
public sealed class SocialPlatformInstance : IModuleContext
{
    private const string AutoSocialAuthKey = "AutoSocialAuth";
    private const string RecoverPoint = "social";

    private SocialPlatformScriptable scriptable = new();
    private List<AchievementDescription>? _achievements;
    private List<Leaderboard>? _leaderboards;

    /// <summary>Null until <see cref="Initialize"/>.</summary>
    public static SocialPlatformInstance? Instance => World.Current.Find<SocialPlatformInstance>();

    /// <summary>Replaced by the wiring when the application loads; until then one that does nothing.</summary>
    public static ISocialThirdPartyHelper? SocialThirdPartyHelper
    {
        get => World.Current.Get(() => new HelperSlot()).helper;
        set => World.Current.Get(() => new HelperSlot()).helper = value;
    }

    /// <summary>Whether the next start signs the player in by itself. Writing does not save the store.</summary>
    public static bool AutoSocialAuth
    {
        get => Prefs.GetInt(AutoSocialAuthKey) == 1;
        set => Prefs.SetInt(AutoSocialAuthKey, value ? 1 : 0);
    }

    public PlatformID platform { get => scriptable.platform; set => scriptable.platform = value; }
    public bool GpgsEnableSavedGames { get => scriptable.GpgsEnableSavedGames; set => scriptable.GpgsEnableSavedGames = value; }
    public bool GpgsRequireGooglePlus { get => scriptable.GpgsRequireGooglePlus; set => scriptable.GpgsRequireGooglePlus = value; }
    public SeAchievementDescription[] achievements { get => scriptable.achievements; set => scriptable.achievements = value; }
    public SeLeaderboard[] leaderboards { get => scriptable.leaderboards; set => scriptable.leaderboards = value; }

    /// <summary>Whether the service reports the local player as signed in.</summary>
    public bool Authenticated => Service?.IsAuthenticated ?? false;

    /// <summary>The service behind every social call; null in a world without one, where every sign-in fails.</summary>
    internal static IGameService? Service => World.Current.Find<IGameService>();

    public void Initialize()
    {
        Debugger.Verbose("SocialPlatformContext.Initialize");
        World.Current.Set(this);
        var isLoaded = new JsonTextResourceLoader<SocialPlatformScriptable>(SocialPlatformScriptable.ResourceName, scriptable).TryLoad(out var loaded);
        Debugger.Assert(isLoaded && loaded is not null, "SocialPlatformScriptable리소스를 로드할 수 없습니다. Platform 가이드에 따라 생성되었는지 확인해주세요.");
        scriptable = loaded ?? scriptable;
        if (ApplicationUtil.IsAppleStore) platform = PlatformID.AppleGameCenter;
        else if (ApplicationUtil.IsGoogleStore) platform = PlatformID.GooglePlayGames;
        else
        {
            platform = PlatformID.Mock;
            Debugger.Verbose($"<color=red>{PlatformContext.storeType} is not supported. SocialPlatformContext.platform set to Mock</color>");
        }
        Activate();
    }

    public void Activate()
    {
        // The installed helper is activated whatever the platform says.
        SocialThirdPartyHelper?.Activate();
        if (!AutoSocialAuth) return;
        SignIn(success =>
        {
            Debugger.Verbose($"SocialPlatformContext.Authenticate on Activate : {success}");
            AutoSocialAuth = success;
        });
    }

    public void Authenticate(Action<bool>? callback)
    {
        Platform.SetRecoverPoint(RecoverPoint);
        SignIn(success =>
        {
            Debugger.Verbose($"SocialPlatformContext.Authenticate : {success}");
            AutoSocialAuth = success;
            callback?.Invoke(success);
            if (success) TaskManager.DoNextFrame(() => SocialThirdPartyHelper?.SendPlayerStatData());
        });
    }

    public void UnAuthenticate()
    {
        AutoSocialAuth = false;
        SocialThirdPartyHelper?.UnAuthenticate();
    }

    public void ShowAchievementsUI()
    {
        Platform.SetRecoverPoint(RecoverPoint);
        Service?.ShowAchievementsUI();
    }

    public void ShowLeaderboardUI()
    {
        Platform.SetRecoverPoint(RecoverPoint);
        Service?.ShowLeaderboardUI();
    }

    public IReadOnlyList<AchievementDescription> GetAchievementDescription() => _achievements ??= [.. achievements.Select(entry => entry.Create())];

    public AchievementDescription? GetAchievementDescription(string id) => GetAchievementDescription().FirstOrDefault(entry => entry.Id == id);

    public IReadOnlyList<Leaderboard> GetLeaderboards() => _leaderboards ??= [.. leaderboards.Select(entry => entry.Create())];

    public Leaderboard? GetBoardByID(string lbid) => GetLeaderboards().FirstOrDefault(board => board.Id == lbid);

    /// <summary>0, not -1, when no board has that id.</summary>
    public int GetBoardIndexByID(string lbid) => Math.Max(0, GetLeaderboards().ToList().FindIndex(board => board.Id == lbid));

    public Leaderboard? GetBoardByIndex(int index) => index >= 0 && index < GetLeaderboards().Count ? GetLeaderboards()[index] : null;

    public string? GetSocialKey(string key) => ToGooglePlayGamesKey(key);

    /// <summary>An achievement's key before a leaderboard's of the same id.</summary>
    public string? ToGooglePlayGamesKey(string ID) =>
        achievements.FirstOrDefault(entry => entry.id == ID)?.googleKey ?? leaderboards.FirstOrDefault(entry => entry.id == ID)?.googleKey;

    public string? ToGooglePlayGamesID(string key) =>
        achievements.FirstOrDefault(entry => entry.googleKey == key)?.id ?? leaderboards.FirstOrDefault(entry => entry.googleKey == key)?.id;

    // Reports that could not be delivered are replayed once the player is signed in again.
    private static void SignIn(Action<bool> answered)
    {
        if (Service is not { } service)
        {
            TaskManager.DoNextFrame(() => answered(false));
            return;
        }
        service.Authenticate(success =>
        {
            answered(success);
            if (!success) return;
            SocialInfoReporter.SyncLeaderBoard();
            SocialInfoReporter.SyncAchievements();
        });
    }

    private sealed class HelperSlot
    {
        public ISocialThirdPartyHelper? helper = new SocialThirdPartyMockHelper();
    }
}
