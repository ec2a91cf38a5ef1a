using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Tournament;

/// <summary>
/// The tournament: the countdown, the ranking board and one button. Close while the table runs; Claim once it has ended with the player
/// in a paid place; Continue when it ended with the player outside them. A table that ends while the popup is open switches it at once.
/// A claim that fails unlocks the button, says so and lets the player close the popup.
/// </summary>
public sealed class StarRushPopup : PopupHandler
{
    public const string Name = nameof(StarRushPopup);
    private const float RowWidth = 428;
    public const string ClaimFailedText = "The reward could not be claimed.\nPlease try again.";

    private static readonly string[] Descriptions = ["Collect stars and get rewards!", "Congratulations!", "Cheer up! you can better next time!"];

    public UserStarRushInfoHolder infoHolder = null!;
    public Node claimButton = null!, continueButton = null!, closeButton = null!, closeRound = null!, claimParticle = null!, coinRoot = null!;
    public Node rewardHammerRoot = null!, rewardCoinRoot = null!;
    public TrackerHandler coinTracker = null!, hammerTracker = null!;
    public Text coinText = null!, myRankText = null!, description = null!, rewardCoinText = null!;
    /// <summary>The board around the list, where a layout moves it by state; none keeps it where the layout put it.</summary>
    public RectNode? rankingBoard;

    /// <summary>The board's vertical place and height, for a claimable table and for a running one.</summary>
    public readonly Dictionary<bool, (float y, float height)> boardSizeYH = new() { [true] = (-6.35f, 347.66f), [false] = (-53.61f, 442.19f) };

    private CoinHolder coinHolder = null!;
    private bool clickLock, claimFailed, subscribed;
    private StarRushQuestController? starRushController;

    private bool Claimable => starRushController?.IsClaimAble() == true;

    public static StarRushPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new StarRushPopup());
        var frame = body.AddPopupFrame("Star Rush", 500, 900, popup.OnClickClose);
        popup.closeButton = frame.CloseButton!.Node;
        var content = frame.Content;

        var coins = content.AddImage("card", 150, 56).With(card => card.DetailScale = 0.6f).Named("coins").Dock(Anchor.TopLeft, 4, 6);
        var wallet = coins.AddIcon("icon_coin", 52).Pin(Anchor.Left, 8, 3);
        popup.coinText = coins.AddBodyText("0", 28).Stretch(46, 2, 10, 10).With(label => label.Wrap = false);
        popup.coinHolder = popup.coinText.Node.Add(new CoinHolder { coinText = popup.coinText, coinIcon = wallet.Node });
        var clock = content.AddImage("card", 220, 56).With(card => card.DetailScale = 0.6f).Named("countdown").Dock(Anchor.TopRight, -4, 6);
        clock.AddIcon("icon_clock", 44).Pin(Anchor.Left, 10, 3);
        clock.AddText("", 28, Lettering.Purple).Stretch(52, 4, 10, 10).With(label => label.Wrap = false).Node.Add(new StarRushTimer());

        popup.description = content.AddText(Descriptions[0], 30, Lettering.Brown).Sized(440, 44).Dock(Anchor.Top, 0, -72);

        var summary = content.AddRect("myPlace", 440, 70).Dock(Anchor.Top, 0, -122);
        var top = summary.Add(new TopRewardInfo());
        summary.AddText("Your place", 28, Lettering.Purple).Sized(170, 44).Pin(Anchor.Left, 90, 0);
        top.rankText = popup.myRankText = summary.AddText("-", 40, Lettering.Orange).Sized(70, 56).Pin(Anchor.Left, 210, 2);
        popup.rewardCoinRoot = summary.AddRect("rewardCoin", 150, 70).Pin(Anchor.Right, -80, 0);
        top.coinImage = popup.rewardCoinRoot.AddImage("img_compensation_3", 64, 56).Pin(Anchor.Left, 34, 0);
        top.coinText = popup.rewardCoinText = popup.rewardCoinRoot.AddText("0", 32, Lettering.Orange).Sized(80, 44).Pin(Anchor.Right, -40, 0);
        popup.rewardHammerRoot = summary.AddRect("rewardHammer", 150, 70).Pin(Anchor.Right, -80, 0);
        popup.rewardHammerRoot.AddIcon("item_hammer", 56).Pin(Anchor.Left, 34, 0);
        popup.rewardHammerRoot.AddText("3", 32, Lettering.Orange).Sized(80, 44).Pin(Anchor.Right, -40, 0);

        // The board is not handed over as rankingBoard: the place line above it shows in every state, so it keeps one place and size.
        var well = frame.AddWell(456, 480).Dock(Anchor.Top, 0, -198);
        var scroll = well.AddScrollList("ranking", 0, 0, spacing: 8, padding: new Padding(10, 10)).Stretch(4, 6, 4, 6);
        UserStarRushInfo.Register(RowWidth);
        var holder = scroll.Node.Add(new UserStarRushInfoHolder
        {
            rect = scroll.Content,
            scroll = scroll,
            usersRoot = scroll.Content,
            myRankText = top.rankText.Node,
            topRewardInfo = top,
        });
        holder.myStarInfo = UserStarRushInfo.Build(well, "myRow", 440);
        holder.myStarInfo.RectNode.Dock(Anchor.Bottom, 0, 4);
        holder.myStarInfo.Node.Active = false;
        popup.infoHolder = holder;

        popup.claimButton = content.AddTextButton("Claim", popup.OnClickClaim, Hue.Green, 260, 92).Dock(Anchor.Bottom, 0, 6).Node;
        popup.continueButton = content.AddTextButton("Continue", popup.OnClickContinue, Hue.Blue, 260, 92).Dock(Anchor.Bottom, 0, 6).Node;
        popup.closeRound = content.AddTextButton("Close", popup.OnClickClose, Hue.Purple, 260, 92).Dock(Anchor.Bottom, 0, 6).Node;

        popup.coinRoot = content.AddRect("coinReward", 200, 200);
        popup.coinRoot.AddImage("img_compensation_3", 120, 104);
        // Showing a tracker starts its flight: the coins from the pile to the counter, the hammers from the place's prize.
        popup.coinTracker = popup.coinRoot.AddTracker(Flights.Coin, "icon_coin", 56, wallet);
        popup.hammerTracker = popup.rewardHammerRoot.AddTracker(Flights.Item, "item_hammer", 64, wallet).At(-40, 0);
        (popup.hammerTracker.objCount, popup.hammerTracker.createDelay) = (3, 0.12f);
        popup.claimParticle = content.AddParticles(new() { SpriteName = "fx_star", Burst = 14, Speed = (220, 420), Gravity = 500 }).Node;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        SoundManager.OpenPopup();
        if (!subscribed)
        {
            // The popup is kept between openings, so it listens once, from its first entry: before that it has nothing to switch.
            StarRushTimeTableHelper.startTimeCallback += OnFinishTable;
            subscribed = true;
        }
        (clickLock, claimFailed) = (false, false);
        coinHolder.Held = false;
        SetActiveObjects();
        coinText.Value = ItemWalletHelper.GetCoinCount().ToString();
        // The quest book's controller, found where it registered itself: a world with no quest book shows a running table.
        starRushController ??= StarRushQuestController.Current;
        if (starRushController?.Initialized == true) infoHolder.Refresh();
        CheckActiveClaim();
    }

    public void SetActiveObjects()
    {
        foreach (var node in new[] { claimButton, claimParticle, hammerTracker.Node, coinRoot, coinTracker.Node, continueButton, rewardHammerRoot, rewardCoinRoot })
            node.Active = false;
        SetClose(false);
    }

    // The frame's cross and the round Close button go together.
    private void SetClose(bool shown)
    {
        closeButton.Active = shown;
        closeRound.Active = shown && !claimButton.Active && !continueButton.Active;
    }

    public void CheckActiveClaim()
    {
        int state;
        var claimable = Claimable;
        if (claimable)
        {
            SetTopRewardUI().Forget();
            var paid = starRushController!.IsGetReward();
            (paid ? claimButton : continueButton).Active = true;
            state = paid ? 1 : 2;
        }
        else
        {
            state = 0;
        }
        SetClose(state == 0);
        SetDescription(state);
        if (rankingBoard is null) return;
        var (y, height) = boardSizeYH[claimable];
        rankingBoard.LocalPosition = new Vector3(rankingBoard.LocalPosition.X, y, 0);
        rankingBoard.Size = new Vector2(rankingBoard.Size.X, height);
    }

    public void SetDescription(int number) => description.Value = Descriptions[number];

    public async Task SetTopRewardUI()
    {
        rewardHammerRoot.Active = rewardCoinRoot.Active = false;
        if (starRushController is null || await starRushController.GetMyData() is not { } mine) return;
        myRankText.Value = mine.rank.ToString();
        if (mine.reward?.type == RewardInfo.RewardType.Coin)
        {
            rewardCoinRoot.Active = true;
            rewardCoinText.Value = mine.reward.count.ToString();
        }
        else if (mine.reward?.type == RewardInfo.RewardType.Hammer)
        {
            rewardHammerRoot.Active = true;
        }
    }

    public void OnFinishTable()
    {
        if (Node.ActiveInHierarchy) OnWillEnter(null);
    }

    public void Refresh() => infoHolder.Refresh();

    public void OnClickClaim()
    {
        SoundManager.ButtonClick();
        if (clickLock) return;
        clickLock = true;
        ClaimAsync().Forget();
    }

    public void OnClickContinue()
    {
        SoundManager.ButtonClick();
        ClaimAsync().Forget();
    }

    private async Task ClaimAsync()
    {
        if (starRushController is null) return;
        if (await starRushController.ClaimAsync(new StarRushClaimParam(reward => ClaimCallback(reward).Forget()))) return;
        // Nothing was paid: the player may try again, or leave and come back.
        (clickLock, claimFailed) = (false, true);
        description.Value = ClaimFailedText;
        SetClose(true);
    }

    public void OnClickClose()
    {
        SoundManager.ButtonClick();
        Close().Forget();
    }

    /// <summary>The back key does what the shown button does; after a failed claim it closes.</summary>
    public override void OnEscape()
    {
        if (!Claimable || claimFailed) Close().Forget();
        else if (starRushController!.IsGetReward()) OnClickClaim();
        else OnClickContinue();
    }

    public async Task Close()
    {
        SoundManager.PopDown();
        PopupManager.Close(null, destroy: true);
        await Frame.Delay(200);
        if (Menu.PopupExposureHelper.CanShowStarRushBundlePopup()) PopupManager.Show(StarRushQuestController.BundlePopupName);
        Menu.NewMainPage.RefreshPage();
    }

    /// <summary>The tournament's event, on the claim's result.</summary>
    public void SendLog() => starRushController?.SendLog("Result");

    public async Task ClaimCallback(RewardInfo? reward)
    {
        SendLog();
        switch (reward?.type)
        {
            case RewardInfo.RewardType.Coin:
                // The counter takes the reward as the coins land, not as the wallet is paid.
                coinHolder.Held = true;
                coinRoot.Active = coinTracker.Node.Active = true;
                await Frame.Delay(1500);
                SoundManager.GainCoin();
                coinText.Value = ItemWalletHelper.GetCoinCount().ToString();
                coinHolder.Held = false;
                await Frame.Delay(1000);
                coinRoot.Active = false;
                break;
            case RewardInfo.RewardType.Hammer:
                // The hammers fly from the place's prize, which holds their tracker: it shows with them.
                rewardHammerRoot.Active = hammerTracker.Node.Active = true;
                await Frame.Delay(1000);
                SoundManager.GainStar(1);
                claimParticle.Active = true;
                await Frame.Delay(1000);
                break;
        }
        PopupManager.Close(null, destroy: true);
        if (starRushController is not null) await starRushController.ResetState();
        Menu.NewMainPage.RefreshPage();
    }
}
