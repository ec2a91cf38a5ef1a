using Tilweave.Engine.Formats;
using Tilweave.Game.Ads;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Play;

/// <summary>
/// Shows a level's goals and the ready boosters, and meanwhile sets the level up on the play page.
/// It is opened with a level's number or an <see cref="EditParam"/>.
/// </summary>
public sealed partial class PlayReadyPopup : GoalsPopup
{
    private const int FirstOfferLevel = 10, FirstMoveOfferLevel = 21, HardOfferMilliseconds = 500;

    // Frame and content edges as the kit draws them; Play's centre lies 66 above the content's bottom in the plain frame.
    private const float FrameHeight = 640, FrameY = -70, OfferRoom = 110, PlayFromTop = -(FrameHeight - 84 - 56 - 66);

    private readonly RewardedVideo video = new("ReadyBoosterPopup");
    private ReadyBoosterItem[] items = [];
    private Node playBtn = null!, adPlayBtn = null!, playSmallBtn = null!;
    private Image rewardSprite = null!;
    private int level;
    private GameType gameType;
    private EditParam? _editParam;
    private byte[]? binary;
    private bool useRewardBtn;
    private int openings;

    /// <summary>The booster that the video gives.</summary>
    public READYBOOSTER_TYPE rewardType { get; private set; }

    public bool IsPossibleVideo => RewardedVideo.IsPossible;

    public static PlayReadyPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(PlayReadyPopup));
        return root.Add(new PlayReadyPopup()).With(popup => popup.Build(body));
    }

    public override void OnWillEnter(object? param)
    {
        openings++;
        SoundManager.OpenPopup();
        // Over the level itself, whose top bar heads the screen with the same goals, the umbrella would stand over them.
        ShowsMascot = PageManager.CurrentPage is not PlayPage;
        switch (param)
        {
            case int number:
                (level, gameType) = (number, GameType.NORMAL);
                CustomPlayGameController? controller;
                if (World.Current.Get<Prepared>().Take(number) is { } prepared)
                {
                    (controller, binary) = (prepared.Controller, prepared.Binary);
                }
                else
                {
                    controller = GetLevelData(level);
                    SetUpPage(binary);
                }
                DrawMissionViews(controller);

                // After the set-up, which kills every tween, and before the toggles are drawn, which must show the lesson's gift;
                // a level that cannot be read has no lesson.
                if (binary is not null) TutorialManager.Existing?.CheckTutorialLevel(level, TUTORIAL_WHERE.READY);
                ShowBundle().Forget();
                break;
            case EditParam edit:
                (level, gameType, _editParam) = (edit.level, GameType.EDITPLAY, edit);
                SetUpPage(edit.levelString);
                DrawMissionViews(TryRead((LevelFile)edit.levelString));
                break;
        }

        foreach (var item in items) item.Init(level);
        SetUI(level);
    }

    /// <summary>
    /// The offer is made over this popup only: a player who pressed Play meanwhile has gone on to the level, so it is neither shown over
    /// the board nor counted as made. It is a shop offer for a level of the map, so a designer's play from the editor gets none,
    /// nor does an opening while the popup flow holds back offers.
    /// </summary>
    private async Task ShowBundle()
    {
        var (opening, level) = (openings, this.level);
        if (gameType != GameType.NORMAL || Menu.PopupFlowHelper.IsSuspended || !PlayerDataManager.Instance.CanShowHardLevelBundle(level)) return;
        await Frame.Delay(HardOfferMilliseconds, Token);
        await Frame.Until(() => !PopupManager.IsChanging, Token);
        if (opening != openings || PopupManager.CurrentPopup != this) return;
        PopupManager.Show(nameof(Menu.HardLevelBundlePopup));
        PlayerDataManager.Instance.SetHardBundleLastShowTime();
        PlayerDataManager.Instance.SetHardLevelShowed(level);
    }

    public override void OnDidLeave()
    {
        base.OnDidLeave();
        if (TutorialManager.IsTeaching) TutorialManager.Instance.CloseAll();
    }

    public override void OnEscape() => OnClickClose();

    public void OnClickPlay()
    {
        SoundManager.ButtonClick();
        Play();
        if (useRewardBtn && gameType == GameType.NORMAL && binary is not null) SendChanceinfoLog(false, "cancel");
    }

    /// <summary>The booster is given before the video, and stays if that fails.</summary>
    public void OnClickAdPlay()
    {
        ChanceinfoLogger.SECTION = CHANCE_SECTION.reward;
        if (!IsPossibleVideo)
        {
            SendChanceinfoLog(false, "failed_to_ads_load");
            return;
        }

        Scene.Lock();
        foreach (var item in items.Where(item => item.BoosterType == rewardType))
        {
            ItemWalletHelper.GainItem(rewardType, 1);
            item.IsOn = true;
        }
        SoundManager.ButtonClick();
        ChanceinfoLogger.SetHoldTime();
        video.Show(OnVideoClosed);
    }

    public void OnClickClose()
    {
        // The video's answer opens the level or explains the failure; a close meanwhile would leave it nothing to open over.
        if (video.IsShowing) return;
        SoundManager.PopDown();
        PopupManager.Close();
        if (PageManager.CurrentPage?.GetName().Contains(PlayPage.Name) == true) PageManager.Change("NewMainPage");
        SoundManager.ButtonClick();
        if (useRewardBtn) SendChanceinfoLog(false, "cancel");
    }

    public void RedrawItem()
    {
        foreach (var item in items) item.Redraw();
    }

    protected override void OnUpdate() => RedrawItem();

    private static void SendChanceinfoLog(bool isSuccess, string cond) => OfferLog.Send(isSuccess, "ready", "free", cond);

    private static (string Name, float Scale) SpriteOf(READYBOOSTER_TYPE type) => type switch
    {
        READYBOOSTER_TYPE.LINE => ("item_heart", 0.8f),
        READYBOOSTER_TYPE.BOMB => ("item_bomb", 0.65f),
        _ => ("item_extra3m", 0.65f),
    };

    /// <summary>The page reports a level that cannot be read.</summary>
    private static CustomPlayGameController? TryRead(LevelFile file)
    {
        try
        {
            return GameLevel.Read(file);
        }
        catch (LevelFormatException)
        {
            return null;
        }
    }

    private void Build(RectNode body)
    {
        AddFrame(body, FrameHeight, FrameY, MascotPose.Idle, OnClickClose);
        Quests.SeasonLooks.Dress(Gumbrel, Quests.SeasonQuestUIHelper.UI_TYPE.READY_RIBBON);
        frame.AddBody("Goal", 40).Dock(Anchor.Top, 0, 2);
        AddGoals().Dock(Anchor.Top, 0, -42);
        frame.AddBody("Select boosters:", 40).Dock(Anchor.Top, 0, -166);
        items = frame.Content.AddRect("Boosters", ContentWidth, 130).Dock(Anchor.Top, 0, -220).AddReadyToggles();

        // Play is hung from the top, so that it stays where the thumb expects it when the frame grows for the video offer below it.
        playBtn = frame.Content.AddInviting("playBtn", 300, 104).Pin(Anchor.Top, 0, PlayFromTop);
        playBtn.AddTextButton("Play", OnClickPlay, Hue.Green, 300, 104);
        playSmallBtn = frame.Content.AddTextButton("Play", OnClickPlay, Hue.Green, 300, 104).Pin(Anchor.Top, 0, PlayFromTop).Node;
        var offer = frame.Content.AddTextButton("Free", OnClickAdPlay, Hue.Blue, 300, 88).WithIcon("icon_video").Pin(Anchor.Bottom, 0, 44);
        offer.Label.RectNode.OffsetMax = offer.Label.RectNode.OffsetMax with { X = -72 };
        rewardSprite = offer.AddImage("item_heart").Named("reward").Untouchable().Pin(Anchor.Right, -40, 6);
        adPlayBtn = offer.Node;
    }

    /// <summary>The frame grows downwards by the offer's room: its top, the mascot and Play stay put.</summary>
    private void FitFrame(bool withOffer)
    {
        var room = withOffer ? OfferRoom : 0;
        sheet.Sized(Width, FrameHeight + room).At(0, FrameY - room / 2);
    }

    private CustomPlayGameController? GetLevelData(int levelIndex)
    {
        (binary, var controller) = ReadLevel(levelIndex);
        return controller;
    }

    private static (byte[]? Binary, CustomPlayGameController? Controller) ReadLevel(int levelIndex)
    {
        var binary = LevelDownloadHelper.LoadLevelTextAsset(DataSetLoader.MASTER_NAME, levelIndex)?.bytes;
        if (binary is null) return (null, null);
        Modules.Util.Debugger.Log("loadbinary success");
        return (binary, TryRead(binary));
    }

    private void SetUpPage(object? levelData)
    {
        if (!SetUpPage(level, gameType, levelData)) (binary, _editParam) = (null, null);
    }

    /// <returns>False when the page refused the level.</returns>
    private static bool SetUpPage(int level, GameType gameType, object? levelData)
    {
        if (PlayPage.Instance is not { } page) return true;
        page.GameType = gameType;
        var playable = page.SettingGame(level, levelData, isWeekend: false);
        // The board set up behind the popup shows with it, or before it over the level just played: workers draw its pieces and frame.
        page.DrawAhead();
        return playable;
    }

    // Every goal's view is made with a view of its own entity, a bear's too, so no holder is left empty to fill here.
    private void DrawMissionViews(CustomPlayGameController? controller) =>
        GoalRow.Draw(missionParent, controller, PlayerDataManager.Instance.IsHardLevel(level), (goal, _) =>
        {
            if (goal.Mission is CustomBonusMission) goal.HideToggles(isShowCount: false);
        });

    private void SetUI(int level)
    {
        frame.Title.Value = $"Level {level}";
        SetHardUI(PlayerDataManager.Instance.IsHardLevel(level));
        useRewardBtn = IsShowAdsButton(level);
        (adPlayBtn.Active, playSmallBtn.Active, playBtn.Active) = (useRewardBtn, useRewardBtn, !useRewardBtn);
        FitFrame(useRewardBtn);
        var (sprite, scale) = SpriteOf(rewardType);
        rewardSprite.Scaled(scale).SetSprite(sprite);
    }

    private bool IsShowAdsButton(int level)
    {
        if (level < FirstOfferLevel || !IsPossibleVideo) return false;
        if (level >= FirstMoveOfferLevel && PlayPage.IsCoinLevel(level)) rewardType = READYBOOSTER_TYPE.MOVE;
        else if (PlayerDataManager.Instance.GetStraightFailCount(level) < 1) return false;
        else rewardType = Rng.Views.Pick([READYBOOSTER_TYPE.LINE, READYBOOSTER_TYPE.BOMB]);
        ChanceinfoLogger.SetStartTime();
        return true;
    }

    private void OnVideoClosed(Video.Result result)
    {
        Scene.Unlock();
        if (result != Video.Result.COMPLETE_SHOW)
        {
            RewardedVideo.Explain(result);
            SendChanceinfoLog(false, "fail");
            return;
        }

        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_AD, "READY", $"{rewardType}", 1);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.USE, "READY", $"{rewardType}", 1, TamberlinLogger.ContinuedTransaction);
        ClearinfoLogger.SetUseItem($"AD_{rewardType}");
        Play();
        SoundManager.PopDown();
        AdRemoveManager.CountUpAdView();
        SendChanceinfoLog(true, "success");
        SendAppsFlyerLogger("reward");
        SendAppsFlyerLogger("readyboost");
    }

    /// <summary>"reward" is the rewarded video's own log; any other name goes to attribution and analytics as an event.</summary>
    private static void SendAppsFlyerLogger(string ev)
    {
        if (ev == "reward") AppsFlyerLoggerHelper.RewardLog();
        else AppsFlyerLoggerHelper.SendToBoth(ev);
    }

    private void Play()
    {
        PopupManager.CloseAll();
        if (gameType == GameType.NORMAL && binary is not null) PageManager.Change(PlayPage.Name, new PlayPageParam(level, items, binary));
        if (gameType == GameType.EDITPLAY && _editParam is not null) PageManager.Change(PlayPage.Name, _editParam with { readyBoosters = items });
    }
}
