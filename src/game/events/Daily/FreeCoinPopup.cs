using Tilweave.Game.Ads;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Events;

/// <summary>
/// "FreeCoinPopup": up to three videos a day, each worth 7 coins and a ready booster. A completed video pays at once, with its count,
/// so that neither the close button nor a quit can lose it; the reward screen and its claim only show what was paid.
/// </summary>
public sealed class FreeCoinPopup : PopupHandler
{
    public const string Zone = "freecoin";

    private const float InterstitialPauseSeconds = 30;
    private const int GrantMilliseconds = 1300, CountMilliseconds = 300, HideMilliseconds = 700, ItemsMilliseconds = 230;

    private static readonly Dictionary<READYBOOSTER_TYPE, string> BoosterSprites = new()
    {
        [READYBOOSTER_TYPE.BOMB] = "item_bomb",
        [READYBOOSTER_TYPE.LINE] = "item_heart",
        [READYBOOSTER_TYPE.MOVE] = "item_extra3m",
    };

    // By the videos watched earlier today. The three pictures fill their squares alike, so each is shown at the same size: a larger
    // heart would stand out beside the coin and reach the band's edge.
    private static readonly (READYBOOSTER_TYPE Type, float Scale)[] Boosters =
        [(READYBOOSTER_TYPE.MOVE, 1), (READYBOOSTER_TYPE.LINE, 1), (READYBOOSTER_TYPE.BOMB, 1)];


    public Image[] itemIcons = [];
    public Gauge gauge = null!;
    public Text buttonText = null!;
    public float fillAnimTime = 1;
    public Node rewardBg = null!, rewardRoot = null!, particle = null!;

    /// <summary>The popup's own frame, hidden while the reward sheet stands in its place.</summary>
    public Node frame = null!;
    public TrackerHandler[] rewards = [];
    public Node[] items = [];
    public Text coinText = null!;
    public Image[] itemImages = [];
    public bool isButtonLock, isAnim;
    public string how = "";
    public READYBOOSTER_TYPE itemtype = READYBOOSTER_TYPE.MOVE;

    /// <summary>Declared for callers that pass where and how; the popup reads a plain text.</summary>
    public FreeCoinParam? param;

    public const int MAX_ITEM_COUNT = FreeCoinData.MAX_ITEM_COUNT;

    private bool IsRewardShown => rewardRoot.Active;

    public static FreeCoinPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(FreeCoinPopup));
        var popup = root.Add(new FreeCoinPopup());
        var frame = body.AddPopupFrame("Free Coins", 480, 640, popup.OnClickClose);
        popup.frame = frame.Node;
        var content = frame.Content;
        var well = frame.AddWell(400, 220).Dock(Anchor.Top, 0, -10);
        well.AddBodyText("Watch a video for\nfree coins and a booster!", 28).Sized(380, 80).Dock(Anchor.Top, 0, -8);
        var prize = well.AddRect("prize", 380, 120).Dock(Anchor.Bottom, 0, 6);
        prize.AddIcon("icon_coin", 84).At(-100, 0);
        prize.AddText($"+{FreeCoinData.REWARD_COIN}", 40, Lettering.Brown).Sized(90, 56).At(-20, -4);
        popup.itemImages = [prize.AddIcon(BoosterSprites[READYBOOSTER_TYPE.MOVE], 72).Named("nextBooster").At(100, 0)];

        var progress = content.AddRect("progress", 400, 110).Dock(Anchor.Top, 0, -250);
        popup.gauge = progress.AddGauge(320, 36, Hue.Yellow).Dock(Anchor.Top, 0, -6);
        popup.itemIcons = [.. Enumerable.Range(0, MAX_ITEM_COUNT).Select(i =>
            progress.AddIcon("icon_video", 56).Named($"video{i}").At(-110 + 110 * i, -30))];

        var button = content.AddTextButton("Watch AD", popup.OnClickAds, Hue.Green, 320, 100).Dock(Anchor.Bottom, 0, 10);
        button.Node.Named("watchAd");
        popup.buttonText = button.Label;

        popup.coinText = DailyCoins.Add(root, out var coinIcon);

        // The reward screen stands in the frame's place until it is claimed.
        popup.rewardRoot = root.AddRect("rewardRoot", 0, 0).Stretch().Hidden();
        popup.rewardBg = popup.rewardRoot.AddCurtain(0.6f).Node;
        var card = popup.rewardRoot.AddImage("card", 440, 380).At(0, 20);
        card.AddRibbon("You got", Hue.Pink, 380).Node.Parent!.Dock(Anchor.Top, 0, 40);
        var coinItem = card.AddRect("coinItem", 160, 160).At(-90, 10);
        coinItem.AddIcon("coin_pile_2", 128);
        coinItem.AddText($"x{FreeCoinData.REWARD_COIN}", 36, Lettering.Brown).Sized(120, 44).At(0, -70);
        var boosterItem = card.AddRect("boosterItem", 160, 160).At(90, 10);
        var boosterImage = boosterItem.AddIcon(BoosterSprites[READYBOOSTER_TYPE.MOVE], 96);
        boosterItem.AddText("x1", 36, Lettering.Brown).Sized(120, 44).At(0, -70);
        popup.items = [coinItem, boosterItem];
        popup.itemImages = [.. popup.itemImages, boosterImage];
        popup.particle = popup.rewardRoot.AddParticles(new() { SpriteName = "fx_star", Burst = 16, Speed = (200, 420), Gravity = 500 }).Node.Hidden();
        card.AddTextButton("Claim", popup.OnClickClaim, Hue.Green, 240, 90).Dock(Anchor.Bottom, 0, -30);
        var coinFlight = popup.rewardRoot.AddTracker(Flights.Coin, "icon_coin", 60, coinIcon).At(-90, 30);
        (coinFlight.objCount, coinFlight.duration, coinFlight.createDelay) = (7, 0.9f, 0.05f);
        coinFlight.FinishEachCallback += SoundManager.GainCoin;
        var boosterFlight = popup.rewardRoot.AddTracker(Flights.Item, BoosterSprites[READYBOOSTER_TYPE.MOVE], 80, coinIcon).At(90, 30);
        (boosterFlight.objCount, boosterFlight.duration) = (1, 0.9f);
        popup.rewards = [coinFlight, boosterFlight];
        return popup;
    }

    /// <summary>Opens the popup from the shop's row: its coin counter then lies over the shop's, clear of the shop's title.</summary>
    public static void ShowOverShop(Action<object?> closed)
    {
        World.Current.Get<DailyCoins.ShopOpening>().Pending = true;
        PopupManager.Show(nameof(FreeCoinPopup), "icon_touch", closed);
    }

    public override void OnWillEnter(object? param)
    {
        var shop = World.Current.Get<DailyCoins.ShopOpening>();
        DailyCoins.LayOver(Node, shop.Pending);
        shop.Pending = false;
        ItemWalletHelper.SetCoinText(coinText);
        how = param as string ?? "";
        particle.Active = false;
        SoundManager.OpenPopup();
        FreeCoinData.CheckFreeCoinLastDay();
        var count = FreeCoinData.GetFreeCoinCount();
        HideReward();
        RefreshUI(count);
        (isButtonLock, isAnim) = (false, false);
    }

    public override void OnEscape()
    {
        if (isAnim) return;
        if (IsRewardShown) OnClickClaim();
        else OnClickClose();
    }

    public void RefreshUI(int count)
    {
        ChanceinfoLogger.SetStartTime();
        gauge.Value = (float)count / MAX_ITEM_COUNT;
        for (var i = 0; i < itemIcons.Length; i++) SetIconOn(itemIcons[i], i < count);
        FreeCoinData.SetFreeCoinText(buttonText);
        if (count is < 0 or >= MAX_ITEM_COUNT) return;
        var (type, scale) = Boosters[count];
        itemtype = type;
        foreach (var image in itemImages)
        {
            image.SetSprite(BoosterSprites[type]);
            image.Node.LocalScale = new Vector3(scale, scale, 1);
        }
        foreach (var flight in rewards.Skip(1)) flight.createObject?.Require<Image>().SetSprite(BoosterSprites[type]);
    }

    public void OnClickAds()
    {
        SoundManager.ButtonClick();
        if (isButtonLock || isAnim) return;
        if (FreeCoinData.GetFreeCoinCount() >= MAX_ITEM_COUNT)
        {
            PopupManager.Close();
            // Home's free-coin icon goes with the day's last video, whichever way the popup was opened.
            NewMainPage.RefreshPage();
            return;
        }
        if (!NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            return;
        }
        // Its own limit is three videos a day: it asks the ad manager alone, and its videos still count towards the day's cap.
        if (!AdManager.Instance.IsPossibleToShowVideo())
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.EMPTY_ADS);
            return;
        }
        isButtonLock = true;
        ChanceinfoLogger.SetHoldTime();
        ChanceinfoLogger.SECTION = CHANCE_SECTION.reward;
        AdManager.Instance.ShowVideo(Zone, OnFinishShowedAd);
    }

    /// <summary>A completed video is paid here, whether or not the popup is still open.</summary>
    public void OnFinishShowedAd(Video.Result result)
    {
        AdManager.Instance.SkipInterstitial(InterstitialPauseSeconds);
        if (result != Video.Result.COMPLETE_SHOW)
        {
            RewardedVideo.Explain(result);
            RefreshUI(FreeCoinData.GetFreeCoinCount());
            SendChanceinfoLog(false, "fail");
            return;
        }
        AppsFlyerLoggerHelper.RewardLog();
        var booster = Boosters[Math.Clamp(FreeCoinData.GetFreeCoinCount(), 0, MAX_ITEM_COUNT - 1)].Type;
        FreeCoinData.AddFreeCoinCount();
        GainItem(booster);
        AdRemoveManager.CountUpAdView();
        Runtime.Storage.Prefs.Save();
        SendChanceinfoLog(true, "success");
        if (Node.ActiveInHierarchy) PlayAnim(FreeCoinData.GetFreeCoinCount()).Forget();
    }

    /// <summary>The claim only shows the reward, which the video has paid already.</summary>
    public void OnClickClaim()
    {
        if (isAnim || !IsRewardShown) return;
        isAnim = true;
        Claim().Forget();
    }

    public void OnClickClose()
    {
        if (isAnim) return;
        SoundManager.ClickAndPopDown();
        PopupManager.Close();
        SendChanceinfoLog(false, "cancel");
    }

    public void SendChanceinfoLog(bool isSuccess, string cond) =>
        ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", how, "event_freecoins", "freecoins", cond);

    private static void GainItem(READYBOOSTER_TYPE booster)
    {
        ItemWalletHelper.GainCoin(FreeCoinData.REWARD_COIN);
        ItemWalletHelper.GainItem(booster, 1);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_AD, "event_freecoins", ItemWalletHelper.Coin, FreeCoinData.REWARD_COIN);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_AD, "event_freecoins", booster.ToString(), 1);
    }

    private static void SetIconOn(Image icon, bool isOn) => icon.Tinted(isOn ? Color.White : Color.Hex(0x8a8a8a, 0.55f));

    private async Task PlayAnim(int count)
    {
        var token = Token;
        _ = gauge.UpdateGauge((float)count / MAX_ITEM_COUNT);
        await Frame.Delay((int)(fillAnimTime * 900), token);
        for (var i = 0; i < itemIcons.Length; i++) SetIconOn(itemIcons[i], i < count);
        SoundManager.GetReward();
        await Frame.Delay(200, token);
        ShowSheet(true);
        foreach (var item in items) item.Active = true;
        isButtonLock = false;
    }

    private async Task Claim()
    {
        // The world's waits: the lock must go even if the popup is taken away meanwhile.
        using (Scene.Locked())
        {
            try
            {
                SoundManager.ButtonClick();
                SoundManager.UseCoin();
                PlayRewardMoveAnim(true).Forget();
                await Frame.Delay(GrantMilliseconds);
                particle.Active = true;
                SoundManager.GainCoin();
                await Frame.Delay(CountMilliseconds);
                ItemWalletHelper.SetCoinText(coinText);
                await Frame.Delay(HideMilliseconds);
                HideReward();
                RefreshUI(FreeCoinData.GetFreeCoinCount());
            }
            finally
            {
                isAnim = false;
            }
        }
        if (FreeCoinData.GetFreeCoinCount() >= MAX_ITEM_COUNT)
        {
            PopupManager.Close();
            // Home's free-coin icon goes with the day's last video, whichever way the popup was opened.
            NewMainPage.RefreshPage();
        }
    }

    private async Task PlayRewardMoveAnim(bool isShow)
    {
        if (!isShow) return;
        foreach (var flight in rewards) flight.StartTracking();
        await Frame.Delay(ItemsMilliseconds);
        foreach (var item in items) item.Active = false;
        await Frame.Delay(rewards is [var first, ..] ? (int)(first.GetTotalDuration() * 1000) : 0);
        ShowSheet(false);
    }

    private void ShowSheet(bool isShow) => (rewardRoot.Active, rewardBg.Active, frame.Active) = (isShow, isShow, !isShow);

    private void HideReward()
    {
        ShowSheet(false);
        particle.Active = false;
        foreach (var item in items) item.Active = false;
        foreach (var flight in rewards) flight.Node.Active = false;
    }
}

/// <summary>Where and how the free-coin popup was reached.</summary>
public sealed class FreeCoinParam
{
    public string where = "", how = "";
}
