using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>A thank-you of a hundred coins, paid however the popup is closed: claim, close or back.</summary>
public sealed class RewardMessagePopup : PopupHandler
{
    public const int RewardCoins = 100;

    private bool isPaid;

    public static RewardMessagePopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(RewardMessagePopup));
        var popup = root.Add(new RewardMessagePopup());
        var frame = body.AddPopupFrame("A Gift for You", 480, 620, popup.OnClickClose);
        frame.Content.AddMascot(MascotPose.Happy).At(0, 120).Scaled(0.34f);
        frame.AddBody("Thank you for playing\nGumbrel Tilweave!", 80, 28).At(0, 20);
        var well = frame.AddWell(300, 110).Dock(Anchor.Bottom, 0, 106);
        well.AddIcon("icon_coin", 76).At(-50, 0);
        well.AddText($"{RewardCoins}", 44, Lettering.Brown).Sized(130, 60).At(50, 0);
        frame.Content.AddTextButton("Claim", popup.OnClickClaim, Hue.Green, 260, 92).Named("reward_claim").Dock(Anchor.Bottom, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param) => isPaid = false;

    public override void OnEscape() => Pay();

    public void OnClickClaim() => Pay();

    public void OnClickClose() => Pay();

    // Once an opening: a second press while the popup goes is only a press.
    private void Pay()
    {
        if (isPaid) return;
        isPaid = true;
        ItemWalletHelper.GainCoin(RewardCoins);
        SoundManager.GainCoin();
        PopupManager.Close();
    }
}
