using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Quests;

/// <summary>"DailyQuestPopup": today's quest; once its goal is met, the claim, with a coin flight. Closing a completed quest claims it.</summary>
public sealed class DailyQuestPopup : PopupHandler
{
    private const int FlightMilliseconds = 1500, CountMilliseconds = 200, CloseMilliseconds = 700;

    private const float RewardTop = 190, RewardDrop = 50;

    public required CustomDailyQuestView questView { get; init; }
    public required Node claimButton { get; init; }
    public required Node progressRoot { get; init; }
    public required Node timerRoot { get; init; }
    public required Node coinRoot { get; init; }
    public required Node tutorialButton { get; init; }
    public required RectNode rewardRow { get; init; }
    public required Text coinText { get; init; }
    public required TrackerHandler coinTracker { get; init; }
    public bool isActiveClaimButton { get; private set; }

    private static DailyQuestInstance Daily => QuestBook.DailyQuest;

    public static DailyQuestPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(DailyQuestPopup));
        body.Add(new CustomPopupParent());
        DailyQuestPopup? popup = null;
        var frame = body.AddPopupFrame("", 480, 600, () => popup!.OnClose());
        var content = frame.Content;
        // The goal's longest line, "Clear 10 levels with 3 stars", fits the description's width at its full size.
        var well = frame.AddWell(424, 170).Dock(Anchor.Top, 0, -10);
        var icon = well.AddImage("img_block_blue", 70, 70).Named("mission").Untouchable().Pin(Anchor.Left, 58, 0);
        var bear = well.AddImage("img_bear_daily", 70, 70).Named("bear").Untouchable().Pin(Anchor.Left, 58, 0);
        // The moves quest's icon is already the moves picture: its mark is a caption under it, as the first-try quest's is.
        var moves = well.AddText("Moves left!", 22, Lettering.Pink).Named("moves").Sized(130, 34).At(-150, -60);
        var firstTry = well.AddText("1st try!", 24, Lettering.Pink).Named("firstTry").Sized(120, 34).At(-150, -60);
        var description = well.AddBodyText("", 25).Named("description").Sized(318, 150).Pin(Anchor.Right, -167, 0);
        var reward = content.AddRect("reward", 400, 80).Dock(Anchor.Top, 0, -RewardTop);
        reward.AddImage("img_coin_dailyquest", 76, 76).Untouchable().At(-60, 0);
        var rewardCount = reward.AddText("+120", 44, Lettering.Brown).Named("rewardCount").Sized(160, 60).At(60, 0);
        // The bar and the timer give way to the claim button once the goal is met.
        var progressRoot = content.AddRect("progressRoot", 400, 50).Dock(Anchor.Top, 0, -290);
        var (fill, count) = QuestLayout.AddBar(progressRoot, 380);
        var timerRoot = content.AddRect("timerRoot", 400, 50).Dock(Anchor.Top, 0, -350);
        timerRoot.AddIcon("icon_clock", 44).Pin(Anchor.Left, 110, 0);
        timerRoot.AddText("", 30, Lettering.Brown).Named("timer").Sized(200, 44).At(20, 0).Node.Add(new Widgets.DailyTimerText());
        var claim = content.AddTextButton("Claim", () => popup!.OnClickClaim(), Hue.Green, 260, 96).Dock(Anchor.Bottom, 0, 6);
        var ok = content.AddTextButton("OK", () => popup!.OnClickOK(), Hue.Green, 260, 96).Named("tutorialOk").Dock(Anchor.Bottom, 0, 6);
        var coins = QuestLayout.AddCoins(root, out var coinIcon);
        var tracker = root.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon).At(0, -120);
        (tracker.objCount, tracker.duration, tracker.createDelay) = (10, 0.75f, 0.06f);
        popup = root.Add(new DailyQuestPopup
        {
            questView = root.Add(new CustomDailyQuestView
            {
                title = frame.Title,
                description = description,
                progressText = count,
                progressImage = fill,
                rewardCount = rewardCount,
                missionImages = [icon],
                missionIconImages = [],
                progressIcon = bear,
                moveImage = moves.Node,
                firstTryImage = firstTry.Node,
                progressImageType = ProgressImageType.HOR,
                isMissionSetNative = false,
            }),
            claimButton = claim.Node,
            progressRoot = progressRoot,
            timerRoot = timerRoot,
            coinRoot = coins.Node.Parent!.Parent!,
            tutorialButton = ok.Node,
            rewardRow = reward,
            coinText = coins,
            coinTracker = tracker,
        });
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        ItemWalletHelper.SetCoinText(coinText);
        coinTracker.Node.Active = false;
        questView.progressIcon!.Node.Active = Daily.GetDataReader()?.QuestIconSpriteName == "img_bear_icon";
        questView.missionImages[0].Node.Active = !questView.progressIcon.Node.Active;
        Daily.UpdateView(questView, null);
        isActiveClaimButton = Daily.IsCompleted();
        coinRoot.Active = claimButton.Active = false;
        if (param is "Tutorial")
        {
            tutorialButton.Active = true;
            // The timer would lie under the button.
            progressRoot.Active = timerRoot.Active = false;
            // Nor does the reward keep their place: it moves down, halfway to the button.
            rewardRow.Dock(Anchor.Top, 0, -RewardTop - RewardDrop);
            questView.SetTitleText("Daily quest has opened!");
            return;
        }
        rewardRow.Dock(Anchor.Top, 0, -RewardTop);
        claimButton.Active = isActiveClaimButton;
        timerRoot.Active = progressRoot.Active = !isActiveClaimButton;
        if (isActiveClaimButton) questView.SetDescriptionText("Great job!\n Claim your reward!");
        tutorialButton.Active = false;
    }

    public override void OnEscape() => OnClose();

    /// <summary>The claim is saved with its coins in this tick; the flight only shows it.</summary>
    public void OnClickClaim()
    {
        coinRoot.Active = true;
        SoundManager.ButtonClick();
        // Hidden at once, so that the close button or the back key in the same tick closes rather than claims a second time.
        claimButton.Active = false;
        Daily.Claim("DailyQuest");
        ShowPopupHelper.ResetOpenKey(nameof(DailyQuestPopup));
        OnClaim().Forget();
    }

    public void OnClickOK() => Close();

    public void OnClose()
    {
        if (claimButton.Active) OnClickClaim();
        else Close();
    }

    public void Close()
    {
        SoundManager.ButtonClick();
        SoundManager.PopDown();
        PopupManager.Close();
    }

    public async Task OnClaim()
    {
        // The world's waits, not the popup's: closing it early must not leave the lock behind.
        using (Scene.Locked())
        {
            coinTracker.Node.Active = true;
            coinTracker.StartTracking();
            await Frame.Delay(FlightMilliseconds);
            ItemWalletHelper.SetCoinText(coinText);
            SoundManager.GainCoin();
            await Frame.Delay(CountMilliseconds);
            NewMainPage.RefreshPage();
            await Frame.Delay(CloseMilliseconds);
        }
        PopupManager.Close();
    }
}
