/*
 * Builds and runs the offer of a rewarded video for three extra moves. A tap on Watch passes the
 * network and video check, then plays the video, whose callback either logs the success and closes
 * the popup with true, or logs the failure. Closing by the button or the back key logs a cancel
 * and answers false. While the video is showing, both routes are ignored.
 */
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Play;

/// <summary>Offers three more moves for a video as a coin level ends. It closes with true when the video was watched.</summary>
public sealed class BonusRewardPopup : PopupHandler
{
    private readonly RewardedVideo video = new("BonusfailContinuePopup");

    public bool IsPossibleVideo => AdManager.Instance.IsPossibleToShowVideo();

    public static BonusRewardPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(BonusRewardPopup));
        var popup = root.Add(new BonusRewardPopup());
        var frame = body.AddPopupFrame("More Coins!", 480, 600, popup.OnClickClose);
        var prize = frame.Content.AddRect("prize", 400, 250).Dock(Anchor.Top);
        prize.AddRays(320, Festive.Gold);
        prize.AddImage("coin_pile_4", 200, 181).At(-62, 0).Untouchable();
        var moves = prize.AddIcon("buy_3moves", 168).At(84, -14);
        // Rocks the icon from -7 to 5 degrees and back in 1.8 seconds; first and last angles
        // match, so the loop has no jump.
        moves.Node.Add(new Animator()).State("float").Loop().Eased(Ease.InOutSine).Rotation(moves, (0, -7), (0.9f, 5), (1.8f, -7));
        prize.AddTwinkles(300, 170);
        frame.AddBody("Get 3 more moves and keep collecting coins!", 80).Dock(Anchor.Bottom, 0, 122);
        frame.Content.AddInviting("offer", 320, 100).Pin(Anchor.Bottom, 0, 58)
            .AddTextButton("Watch", popup.OnClickADBtn, Hue.Blue, 320, 100).WithIcon("icon_video");
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        ChanceinfoLogger.SetStartTime();
        SoundManager.OpenPopup();
    }

    public override void OnEscape() => OnClickClose();

    public void OnClickADBtn()
    {
        if (video.IsShowing) return;
        SoundManager.ButtonClick();
        // Comes before the log section and hold time are set, so a tap that can't lead to a video
        // leaves both untouched.
        if (!CheckConnectedNetworkAndShowPopup()) return;
        ChanceinfoLogger.SECTION = CHANCE_SECTION.reward;
        ChanceinfoLogger.SetHoldTime();
        video.Show(result =>
        {
            if (result == Video.Result.COMPLETE_SHOW) SuccessBonusReward();
            else FailBonusReward();
        });
    }

    public void OnClickClose()
    {
        if (video.IsShowing) return;
        SendChanceinfoLog(false, "cancel");
        SoundManager.ClickAndPopDown();
        PopupManager.Close(false);
    }

    private static void SendChanceinfoLog(bool isSuccess, string cond) => OfferLog.Send(isSuccess, "bonus_reward", "bonusreward", cond);

    /// <summary>
    /// Leaves the popup open, so the player can tap Watch again or close it.
    /// </summary>
    private static void FailBonusReward() => SendChanceinfoLog(false, "fail");

    private bool CheckConnectedNetworkAndShowPopup()
    {
        // Without a network the notice is the internet error; with a network but no video ready it
        // is the empty-ads one.
        if (Application.HasNetwork && IsPossibleVideo) return true;
        PopupManager.Show(nameof(NotificationPopup), Application.HasNetwork ? NOTI_TYPE.EMPTY_ADS : NOTI_TYPE.ERROR_INTERNET);
        return false;
    }

    private void SuccessBonusReward()
    {
        AppsFlyerLoggerHelper.RewardLog();
        TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN_AD, "BONUS_REWARD", "bonusreward", 1);
        SendChanceinfoLog(true, "success");
        // By name and once the screens are still: the video's answer may come while a notice lies over this popup.
        PopupLayout.CloseWhenSettled(nameof(BonusRewardPopup), Token, true).Forget();
        Scene.Unlock();
    }
}
