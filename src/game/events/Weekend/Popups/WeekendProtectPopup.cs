using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Services.Mirrowen;
using static Tilweave.Game.Quests.CustomWeekendProgressView;

namespace Tilweave.Game.Events;

/// <summary>
/// Offers, once after a lost weekend stage, to undo the loss: with a video, once a weekend, or else with the protection item. The restart
/// level holds the progress before the loss until a protection succeeds or the player declines, however many videos fail meanwhile.
/// </summary>
public sealed class WeekendProtectPopup : PopupHandler
{
    public const string Name = nameof(WeekendProtectPopup);
    public const string ProtectionItem = "protectweekendtrip2";

    public const string VideoOffer = "Watch AD and protects you from\nlosing your Vovir Orav for one time!";
    public const string BuyOffer = "Protects you from\nlosing your Vovir Orav!";

    private readonly RewardedVideo video = new("weekend_protect");

    public Node rewardBtn = null!, bundleBtn = null!, badge = null!;
    public CustomWeekendProgressView progressView = null!;
    public Text priceText = null!, description = null!;
    public int level;
    public bool rewardTime;

    private bool isBuying;

    private static WeekendQuestController Line => QuestBook.WeekendQuest;

    public static WeekendProtectPopup Layout()
    {
        var (root, body) = PopupLayout.New(Name);
        var popup = root.Add(new WeekendProtectPopup());
        var frame = body.AddPopupFrame("Don't Give Up!", 500, 660, popup.OnClickClose);
        frame.Content.AddImage("fx_burst", 220, 220).Untouchable().Tinted(Color.Hex(0xfff09a).WithAlpha(0.6f)).Pin(Anchor.Top, 0, -64);
        frame.Content.AddImage("icon_shield", 110, 110).Untouchable().Pin(Anchor.Top, 0, -64);
        popup.description = frame.AddBody("", 84, 26).Named("description").Dock(Anchor.Top, 0, -128);
        popup.progressView = frame.Content.AddProgressView(420).Dock(Anchor.Top, 0, -250);
        var reward = frame.Content.AddTextButton("Free", popup.OnClickADBtn, Hue.Blue, 280, 96).WithIcon("icon_video").Named("rewardBtn")
            .Dock(Anchor.Bottom, 0, 6);
        popup.rewardBtn = reward.Node;
        popup.badge = reward.AddBadge("1", Hue.Pink).Pin(Anchor.TopRight, -8, -8).Node;
        var buy = frame.Content.AddTextButton("", popup.OnClickBuy, Hue.Green, 280, 96).Named("bundleBtn").Dock(Anchor.Bottom, 0, 6);
        popup.bundleBtn = buy.Node;
        popup.priceText = buy.Label;
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        ChanceinfoLogger.SetStartTime();
        SoundManager.OpenPopup();
        level = param is int lost ? lost : 0;
        isBuying = false;
        PriceTextDisplayer.SetUpText(priceText, ProtectionItem);
        Line.UpdateView(progressView, PROGRESS_STATE.PROTECTED);
        rewardTime = !Line.IsShowedAd(level) && AdManager.Instance.IsPossibleToShowVideo();
        rewardBtn.Active = badge.Active = rewardTime;
        bundleBtn.Active = !rewardTime;
        description.Value = rewardTime ? VideoOffer : BuyOffer;
    }

    // Declining waits while a video or a purchase answers: either may still restore the loss, which declining would have made final.
    public override void OnEscape()
    {
        if (ScreenLock.IsLock || Scene.IsLocked || video.IsShowing || isBuying) return;
        OnClickClose();
    }

    public void OnClickADBtn()
    {
        SoundManager.ButtonClick();
        // One video at a time: a second tap while one shows would otherwise be answered twice.
        if (video.IsShowing) return;
        if (!NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            return;
        }
        ChanceinfoLogger.SECTION = CHANCE_SECTION.reward;
        ChanceinfoLogger.SetHoldTime();
        video.Show(OnVideoClosed);
    }

    public void OnClickBuy() => Buy().Forget();

    private async Task Buy()
    {
        // One purchase at a time.
        if (isBuying) return;
        ChanceinfoLogger.SECTION = CHANCE_SECTION.iap;
        ChanceinfoLogger.SetHoldTime();
        QFSoundHelper.Play("button_click");
        if (!NetworkHelper.IsNetworkOk)
        {
            PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.ERROR_INTERNET);
            return;
        }
        isBuying = true;
        bool isBought;
        using (Scene.Locked("Loading"))
        {
            try
            {
                isBought = await Tamberlin.BuyAsync(TamberlinInstance.Instance?.GetShopItemByID(ProtectionItem));
            }
            finally
            {
                isBuying = false;
            }
        }
        // A purchase that did not go through grants nothing, and the offer stays.
        if (!isBought)
        {
            FailProtectWeekendTrip();
            return;
        }
        Scene.Lock();
        MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey));
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.BUY, "IAP_WEEKENDPROTECT", ProtectionItem, 1);
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_IAP, "WEEKENDPROTECT", ProtectionItem, 1);
        AdManager.Instance.Stop();
        SuccessProtectWeekendTrip();
    }

    public void OnClickClose()
    {
        // As the back key: no declining while a video or a purchase may still protect.
        if (video.IsShowing || isBuying) return;
        SendChanceinfoLog(false, "cancel");
        SoundManager.ClickAndPopDown();
        Line.ResetSave(level > 3 ? 3 : 0);
        Line.FailCountSave(level);
        PopupManager.Close(false);
    }

    private void OnVideoClosed(Video.Result result)
    {
        AdManager.Instance.SkipInterstitial(120);
        if (result != Video.Result.COMPLETE_SHOW)
        {
            RewardedVideo.Explain(result);
            FailProtectWeekendTrip();
            return;
        }
        AppsFlyerLoggerHelper.RewardLog();
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_AD, "EVENT_WEEKENDPROTECT", "weekendprotect", 1);
        SuccessProtectWeekendTrip();
        Line.SetWAdShowed(level, true);
    }

    private void SuccessProtectWeekendTrip()
    {
        SendChanceinfoLog(true, "success");
        Line.OnProtected();
        WeekendPage.Instance?.Refresh();
        // By name, and once any change has settled: a notice may have opened over the offer while the video played.
        PopupLayout.CloseWhenSettled(Name, Token, true).Forget();
        Scene.Unlock();
    }

    /// <summary>The offer stays open, and the restart level stays as it was, so that a later attempt still restores it.</summary>
    private void FailProtectWeekendTrip() => SendChanceinfoLog(false, "fail");

    private void SendChanceinfoLog(bool isSuccess, string cond) => ChanceinfoLogger.SendLog(isSuccess ? "success" : "fail", "event_exposure",
        (rewardTime ? "event" : "iap") + "_weekendprotect", rewardTime ? "weekendprotect" : "weekendprotect2", cond);
}
