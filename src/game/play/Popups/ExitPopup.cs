/*
 * Asks for confirmation with two buttons, and quits the application only from the red one. The
 * frame's close handler and Stay both run the inherited OnClickClose, so dismissing the popup is
 * left to the base class and just the quitting is handled here.
 */
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Play;

/// <summary>Asks whether to leave the game.</summary>
public sealed class ExitPopup : DismissiblePopup
{
    public static ExitPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(ExitPopup));
        var popup = root.Add(new ExitPopup());
        var frame = body.AddPopupFrame("Exit Game?", 480, 590, popup.OnClickClose);
        frame.Content.AddMascot(MascotPose.Sad).At(0, -30).Scaled(0.62f);
        frame.AddBody("Do you really want to leave?", 70).Dock(Anchor.Bottom, 0, 108);
        frame.Content.AddTextButton("Quit", popup.OnClickQuit, Hue.Red, 170, 88).Dock(Anchor.BottomLeft, 0, 6);
        frame.Content.AddTextButton("Stay", popup.OnClickClose, Hue.Green, 218, 88).Dock(Anchor.BottomRight, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param) => SoundManager.OpenPopup();

    public void OnClickQuit()
    {
        SoundManager.ButtonClick();
        Application.Quit();
    }
}
