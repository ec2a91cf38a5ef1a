using Tilweave.Game.Ads;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Events;

/// <summary>
/// Starts a weekend stage: its goals and the ready boosters, none of them locked by the player's progress. The level is set up behind the
/// popup, as for a level of the map.
/// </summary>
public sealed class WeekendReadyPopup : GoalsPopup
{
    public const string Name = nameof(WeekendReadyPopup);

    /// <summary>The boosters are offered as they are from this level of the map on.</summary>
    private const int BoosterLevel = 100;

    private const float FrameHeight = 640, FrameY = -70;

    private const int BundleDelayMilliseconds = 200;

    public readonly Dictionary<READYBOOSTER_TYPE, string> spriteNames = new()
    {
        [READYBOOSTER_TYPE.LINE] = "item_heart",
        [READYBOOSTER_TYPE.BOMB] = "item_bomb",
        [READYBOOSTER_TYPE.MOVE] = "item_extra3m",
    };

    private readonly RewardedVideo video = new("ready");
    private ReadyBoosterItem[] items = [];
    private Node playBtn = null!, adPlayBtn = null!, playSmallBtn = null!;
    private WeekendParam? weekendParam;
    private READYBOOSTER_TYPE rewardType = READYBOOSTER_TYPE.LINE;
    private bool useRewardBtn;
    private byte[]? binary;

    /// <summary>A video offer is being answered.</summary>
    public bool locked;

    // The goals' holder, the title and the play page are the base's and the page's own; the layout has no reward picture or labels to
    // hold, and nothing here reads the reward's kind, so neither is kept.

    public static WeekendReadyPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        return root.Add(new WeekendReadyPopup()).With(popup => popup.Build(body));
    }

    /// <summary>
    /// Has its frame and title drawn while the page waits to open it, so that its entrance finds them ready. It is built a tick later than
    /// the page's entrance, whose own tick is the page's costliest.
    /// </summary>
    public static async Task DrawAhead(int level)
    {
        await Frame.Next();
        await PopupManager.DrawAhead(Name, popup => (popup as WeekendReadyPopup)?.SetUI(level));
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        sheet.Active = true;
        if (param is WeekendParam weekend)
        {
            weekendParam = weekend;
            weekend.readyBoosters = items;
            SetUI(weekend.level);
            var prepared = World.Current.Get<State>();
            var (controller, playable) = prepared.Param == weekend ? prepared.Stage : SetUpStage(weekend);
            (prepared.Param, prepared.Stage, binary) = (null, default, playable ? weekend.binary : null);
            if (binary is not null) DrawMissionViews(controller);
            else CustomViewFactoryReset();
        }
        foreach (var item in items) item.Init(BoosterLevel);
    }

    public override void OnDidEnter(object? param) => OfferBundle((param as WeekendParam)?.level ?? 0).Forget();

    // Ignored while the screen is locked, as every back key is.
    public override void OnEscape()
    {
        if (ScreenLock.IsLock || Scene.IsLocked) return;
        OnClickClose();
    }

    public void OnClickPlay()
    {
        if (binary is null || weekendParam is null) return;
        SoundManager.ButtonClick();
        PopupManager.CloseAll();
        PageManager.Change(PlayPage.Name, weekendParam);
    }

    /// <summary>Nothing shows this button: the set-up hides it.</summary>
    public void OnClickAdPlay()
    {
        ChanceinfoLogger.SECTION = CHANCE_SECTION.reward;
        if (!RewardedVideo.IsPossible)
        {
            SendChanceinfoLog(false, "failed_to_ads_load");
            return;
        }
        Scene.Lock();
        locked = true;
        ItemWalletHelper.GainItem(rewardType, 1);
        foreach (var item in items.Where(item => item.BoosterType == rewardType)) item.IsOn = true;
        SoundManager.ButtonClick();
        ChanceinfoLogger.SetHoldTime();
        video.Show(OnVideoClosed);
    }

    public void OnClickClose()
    {
        // A video that is showing answers first: the popup stays for its reply, which may start the level.
        if (video.IsShowing) return;
        SoundManager.PopDown();
        PopupManager.Close();
        SoundManager.ButtonClick();
        if (useRewardBtn) SendChanceinfoLog(false, "cancel");
    }

    protected override void OnUpdate()
    {
        foreach (var item in items) item.Redraw();
    }

    /// <summary>Before a boss stage of a weekend day the day's bundle may be offered, once a day for each of them.</summary>
    private async Task OfferBundle(int level)
    {
        await Frame.Delay(BundleDelayMilliseconds, Token);
        if (level is not (3 or 8) || !Menu.PopupExposureHelper.CanShowClearWeekendBundlePopup()) return;
        if (!Menu.ShowPopupHelper.CanOpenPopupOnceDay($"ClearWeekendBundle_{level}", true)) return;
        // The offer stands in this popup's place until it closes: its frame, lower than the offer's, would show beneath it.
        sheet.Active = false;
        PopupManager.Show(nameof(Menu.WeekendBundlePopup), _ =>
        {
            sheet.Active = true;
            WeekendPage.Instance?.Refresh();
        });
    }

    /// <summary>
    /// Reads the stage's level, sets it up behind the popup and has its pieces drawn, a tick apart, before the popup opens with
    /// <paramref name="weekend"/>: each is a whole level's work, which would otherwise share the opening's tick with the popup's own, or
    /// with one another.
    /// </summary>
    public static async Task Prepare(WeekendParam weekend, CancellationToken token)
    {
        var controller = LoadLevel(weekend);
        await Frame.Next(token);
        var playable = SetUpPage(weekend);
        await Frame.Next(token);
        PlayPage.Instance?.DrawAhead();
        var prepared = World.Current.Get<State>();
        (prepared.Param, prepared.Stage) = (weekend, (controller, playable));
    }

    /// <summary>The stage's level, read, and set up on the play page; it cannot be played when it is missing or the set-up refused it.</summary>
    private static (CustomPlayGameController? Controller, bool Playable) SetUpStage(WeekendParam weekend)
    {
        var controller = LoadLevel(weekend);
        var playable = SetUpPage(weekend);
        PlayPage.Instance?.DrawAhead();
        return (controller, playable);
    }

    /// <summary>Puts the stage's level, read, on the play page; its pieces are to be drawn while the popup is shown.</summary>
    private static bool SetUpPage(WeekendParam weekend)
    {
        var playable = weekend.binary is not null;
        if (PlayPage.Instance is not { } page) return playable;
        page.GameType = GameType.WEEKEND;
        return playable && page.SettingGame(weekend.level, weekend.binary, isWeekend: true);
    }

    private static CustomPlayGameController? LoadLevel(WeekendParam weekend)
    {
        var binary = WeekendLevelTable.Instance.LoadWeekendLevelByTime(weekend.level, CustomTime.Now);
        if (binary is null) return null;
        weekend.binary = binary;
        Modules.Util.Debugger.Log("loadbinary success");
        try
        {
            return GameLevel.Read(binary);
        }
        catch (Engine.Formats.LevelFormatException refusal)
        {
            Log.Error($"Weekend stage {weekend.level} cannot be read: {refusal.Message}");
            weekend.binary = null;
            return null;
        }
    }

    private void CustomViewFactoryReset() => Views.CustomViewFactory.ResetMissionsParent(missionParent);

    private void DrawMissionViews(CustomPlayGameController? controller) =>
        GoalRow.Draw(missionParent, controller, isHard: false, (goal, _) =>
        {
            if (goal.Mission is CustomBonusMission) goal.HideToggles(isShowCount: false);
        });

    private void SetUI(int level)
    {
        frame.Title.Value = $"Event Level {level}";
        SetHardUI(false);
        useRewardBtn = false;
        (playBtn.Active, adPlayBtn.Active, playSmallBtn.Active) = (true, false, false);
    }

    private void OnVideoClosed(Video.Result result)
    {
        if (result != Video.Result.COMPLETE_SHOW)
        {
            RewardedVideo.Explain(result);
            SendChanceinfoLog(false, "fail");
            Scene.Unlock();
            locked = false;
            return;
        }
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_AD, "READY", $"{rewardType}", 1);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, "READY", $"{rewardType}", 1, TamberlinLogger.ContinuedTransaction);
        ClearinfoLogger.SetUseItem($"AD_{rewardType}");
        Scene.Unlock();
        locked = false;
        PopupManager.CloseAll();
        if (weekendParam is not null) PageManager.Change(PlayPage.Name, weekendParam);
        SoundManager.PopDown();
        AdRemoveManager.CountUpAdView();
        SendChanceinfoLog(true, "success");
        AppsFlyerLoggerHelper.RewardLog();
    }

    private static void SendChanceinfoLog(bool isSuccess, string cond) =>
        ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", "event_exposure", "ready", "free", cond);

    private void Build(RectNode body)
    {
        // No mascot on the frame: it would stand over the trip's title and countdown, and the trip's own mascot rides its balloon on the map.
        AddFrame(body, FrameHeight, FrameY, null, OnClickClose);
        frame.AddBody("Goal", 40).Dock(Anchor.Top, 0, 2);
        AddGoals().Dock(Anchor.Top, 0, -42);
        frame.AddBody("Select boosters:", 40).Dock(Anchor.Top, 0, -166);
        items = frame.Content.AddRect("Boosters", ContentWidth, 130).Dock(Anchor.Top, 0, -220).AddReadyToggles();
        playBtn = frame.Content.AddInviting("playBtn", 300, 104).Pin(Anchor.Bottom, 0, 66);
        playBtn.AddTextButton("Play", OnClickPlay, Hue.Green, 300, 104);
        playSmallBtn = frame.Content.AddTextButton("Play", OnClickPlay, Hue.Green, 240, 96).Named("playSmall").Pin(Anchor.Bottom, -80, 66).Node;
        adPlayBtn = frame.Content.AddTextButton("Free", OnClickAdPlay, Hue.Blue, 150, 96).WithIcon("icon_video").Named("adPlay")
            .Pin(Anchor.Bottom, 120, 66).Node;
    }

    /// <summary>The stage set up ahead of the opening with that param, until the opening takes it.</summary>
    private sealed class State
    {
        public WeekendParam? Param;
        public (CustomPlayGameController? Controller, bool Playable) Stage;
    }
}
