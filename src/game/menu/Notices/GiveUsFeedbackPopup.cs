/*
 * Builds the feedback popup and handles its ways out. Layout makes the component before the
 * buttons, because they take its methods as their actions. No thanks and the back key close the
 * popup with false, while Send hands over to Help.ShowHelp and does not close it.
 */
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.Menu;

/// <summary>Invites a player who is not having fun to tell us why. Sending opens support and leaves the popup open.</summary>
public sealed class GiveUsFeedbackPopup : PopupHandler
{
    public static GiveUsFeedbackPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(GiveUsFeedbackPopup));
        var popup = root.Add(new GiveUsFeedbackPopup());
        // No close action is given to the frame, so the player leaves by No thanks or the back
        // key.
        var frame = body.AddPopupFrame("Tell Us", 480, 580);
        frame.Content.AddMascot(MascotPose.Sad).At(0, 70).Scaled(0.46f);
        frame.AddBody("What could we do better?\nWe read every message.", 96, 28).Dock(Anchor.Bottom, 0, 112);
        frame.Content.AddTextButton("No thanks", popup.OnClickNoThanks, Hue.Blue, 188, 88).Named("feedback_no").Dock(Anchor.BottomLeft, 0, 6);
        frame.Content.AddTextButton("Send", popup.OnClickSend, Hue.Green, 188, 88).Named("feedback_send").Dock(Anchor.BottomRight, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param) => SoundManager.OpenPopup();

    public override void OnEscape()
    {
        SoundManager.PopDown();
        PopupManager.Close(false);
    }

    public void OnClickSend()
    {
        SoundManager.PopDown();
        SoundManager.ButtonClick();
        // There is no Close here, so the popup is still there when the player comes back from
        // support.
        Help.ShowHelp();
    }

    public void OnClickNoThanks()
    {
        SoundManager.PopDown();
        SoundManager.ButtonClick();
        PopupManager.Close(false);
    }
}
