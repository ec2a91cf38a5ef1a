using Tilweave.Game.Ads;
using Tilweave.Game.Data;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>The root of the play scene. It finishes the start-up, opens the first page, and then hears what concerns the whole app.</summary>
public sealed partial class Director : Component
{
    public const string TIMEOUT_MESSAGE = "Rewarded ads are currently unavailable.\nTry again 10 seconds later.", VIDEO_ERROR = "Unknown Error";
    public const string SECOND_SESSION = "set_secondsession", DATA_UPDATE = "set_update";

    private const float SceneChangeSeconds = 0.7f;

    public static bool isInitialized => Current.isInitialized;
    public static bool platformInitialized { get => Current.platformInitialized; set => Current.platformInitialized = value; }
    public static bool assetBundleInitialized { get => Current.assetBundleInitialized; set => Current.assetBundleInitialized = value; }
    public static bool IsSecondsSesstion => Prefs.HasKey(SECOND_SESSION);
    public static bool IsUserUpdate => Prefs.HasKey(DATA_UPDATE);

    /// <summary>The screen that the player is on, for the logs.</summary>
    public static string currentSceneName { get => Current.currentSceneName; set => Current.currentSceneName = value; }

    /// <summary>The stage name of the economy logs.</summary>
    public static string LastPlayedLevelStr => $"000_NORMAL/000_NORMAL/{(Tree.currentLevel ?? Tree.GetLastOpenedLevel())?.GlobalIndex}@";

    private static State Current => World.Current.Get<State>();
    private static Root Tree => DataContainer<Root>.Data;

    public static void ShowVideoTimeOutMessage() => NativeInterface.ShowAlert("error", TIMEOUT_MESSAGE, "ok", null);
    public static void ShowVideoFail() => NativeInterface.ShowAlert("error", VIDEO_ERROR, "ok", null);

    public static bool EnableRewardOfShare() =>
        DateTimeExtension.ParseInvariant(Prefs.GetString("lastShare")) is not { } shared || CustomTime.Now - shared >= TimeSpan.FromDays(1);

    /// <summary>Opens the session's first page: level 1 for a new player, and the main page for anyone else.</summary>
    public static void PrepareStartingGame()
    {
        // The quests start once the tree is linked, since they read the levels' progress.
        Tree.Initialize();
        Quests.QuestBook.Initialize();
        LoadingScene.PrepareHome();
        // A player who closed the game on its very first loading screen is still new.
        var isFirstRun = PlatformContext.Instance?.isFirstRun == true || !FirstRun.IsDone;
        MarkSession(isFirstRun);
        if (isFirstRun) FirstRun.Initialize();
        if (Tamberlin.IsRich) AdManager.Instance.Stop();
        else AdManager.Instance.Run(AdManagerMode.All);
        if (!isFirstRun || !TryOpenFirstLevel()) PageManager.Change(PlayScene.HomePage);
    }

    /// <summary>False when level 1 could not be opened, and home opens instead.</summary>
    private static bool TryOpenFirstLevel()
    {
        try
        {
            return OpenFirstLevel();
        }
        catch (Exception fault)
        {
            // A fault on the way to level 1 is logged as one, but the player still gets a page.
            Log.Failure(fault);
            return false;
        }
    }

    protected override void OnCreated() => Create().Forget();

    protected override void OnStart() => Begin().Forget();

    protected override void OnUpdate() => StoreNextMessage();

    protected override void OnDestroyed() => Wallet.itemChangedCallback -= OnChangeItem;

    private static void Timed(string step, Action run)
    {
        using var section = ANRLoggingTimeTracker.Get($"Director.{step}");
        run();
    }

    private static void MarkSession(bool isFirstRun)
    {
        AdManager.Instance.SkipInterstitial(seconds: isFirstRun ? 180 : IsSecondsSesstion ? 20 : 120);
        if (isFirstRun) Prefs.SetInt(SECOND_SESSION, 1);
        else if (IsSecondsSesstion) Prefs.DeleteKey(SECOND_SESSION);
        // The marker of a later session is kept, but ends no sign-in: only the player's sign-out or a deletion does.
        else if (!IsUserUpdate) Prefs.SetInt(DATA_UPDATE, 1);
    }

    /// <summary>False when level 1 has no record.</summary>
    private static bool OpenFirstLevel()
    {
        PlayerDataManager.Instance.SetCurrentTheme(1);
        SoundManager.ButtonClick();
        if (LevelDownloadHelper.LoadLevelTextAsset(DataSetLoader.MASTER_NAME, 1) is not { } file) return false;
        PageManager.Change(PlayScene.FirstLevelPage, new PlayPageParam(1, null, file.bytes) { needSetting = true });
        return true;
    }

    private async Task Create()
    {
        Timed("Awake.ShowPopupHelperMigration.MigrationShowPopupKeys", ShowPopupHelperMigration.MigrationShowPopupKeys);
        // The screen's sleep, the frame rate, the tweens' pool and multi-touch need no setting here: the window keeps the screen
        // awake, the world ticks 60 times a second, tweens are not pooled and the mouse is the one finger.
        Scene.EnableAndroidEscapeEvent = true;
        Scene.SceneChangeTime = SceneChangeSeconds;
        // A play scene started without the loading scene chooses the data set itself; it signs nobody out, as no later session
        // does (see MarkSession).
        if (!platformInitialized)
        {
            Timed("Awake.DataSetLoader.DataSet", DataSetLoader.DataSet);
        }
        await ResourcesCacheHelper.InitializeAsync();
        if (!assetBundleInitialized) Timed("Awake.CheckDownloadAssetBundleAsync", () => CheckDownloadAssetBundleAsync().Forget());
        // Not before the wallet has loaded: loading raises the event for every item, which would grant gifts again.
        await Frame.Until(Wallet.IsValid, Token);
        Wallet.itemChangedCallback += OnChangeItem;
        Timed("Awake.ActivateApp", FacebookInitializer.Initialize);
        Current.isInitialized = true;
        Timed("Awake.PopupManager.GlobalAnimation", () => PopupManager.GlobalAnimation = new AdAnimation());
        Timed("Awake.DataSetLoader.DataLoad", () => DataSetLoader.DataLoad(DataContainer<Root>.GetPostfix()));
    }

    private async Task Begin()
    {
        // The creation's hooks come first too: a first page opened before them would pay gifts that no one hears of.
        await Frame.Until(() => platformInitialized && isInitialized, Token);
        if (Watchdog.TryGetStacktrace(out var trace))
        {
            Debugger.Verbose($"[timeout : {Watchdog.Timeout}]{trace}");
            Debugger.Assert(false, "Watchdog Exit");
        }
        Timed("Start.Alarm.Init", Alarm.Init);
        ListenForLeaving();
        Timed("Start.PrepareStartingGame", PrepareStartingGame);
        Timed("Start.CoCheckAppsFlyerPlayTime", () => CoCheckAppsFlyerPlayTime().Forget());
        Timed("Start.SendRetention", SendRetention);
    }

    private sealed class State
    {
        // Filled on the world's thread only: the messaging events reach the control centre there, so the queue needs no guard.
        public readonly Queue<ControlCenter.Msg> messageQueue = new();
        public bool isInitialized, platformInitialized, assetBundleInitialized, isDeleting, isAccountStartUpOver;
        public string currentSceneName = "";
        public PushMessagePopup.MessageContainer? msgContainer;
    }
}
