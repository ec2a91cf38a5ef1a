/*
 * Puts a two-button question to the player and hands the answer to the opener as the value given
 * to PopupManager.Close. The frame's close button and Leave share OnClickClose, which answers
 * true, while Stay and the escape key answer false.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>Asks a player who is leaving the prize wheel whether to go. It closes with true to leave.</summary>
public sealed class WaitPopup : PopupHandler
{
    public static WaitPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(WaitPopup));
        var popup = root.Add(new WaitPopup());
        var frame = body.AddPopupFrame("Wait!", 480, 560, popup.OnClickClose);
        frame.Content.AddMascot(MascotPose.Sad).At(0, 60).Scaled(0.46f);
        frame.AddBody("Your free spin is still waiting.\nLeave anyway?", 96, 28).Dock(Anchor.Bottom, 0, 110);
        frame.Content.AddTextButton("Leave", popup.OnClickClose, Hue.Red, 170, 88).Named("wait_leave").Dock(Anchor.BottomLeft, 0, 6);
        frame.Content.AddTextButton("Stay", popup.OnClickCancel, Hue.Green, 218, 88).Named("wait_stay").Dock(Anchor.BottomRight, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param) => SoundManager.OpenPopup();

    /// <summary>
    /// Gives the same answer as Stay, but with the closing sound instead of a click, and without
    /// refreshing the main page.
    /// </summary>
    public override void OnEscape()
    {
        SoundManager.PopDown();
        PopupManager.Close(false);
    }

    public void OnClickClose()
    {
        SoundManager.PopDown();
        SoundManager.ButtonClick();
        PopupManager.Close(true);
    }

    public void OnClickCancel()
    {
        SoundManager.ButtonClick();
        // Refreshed before the popup closes.
        NewMainPage.RefreshPage();
        PopupManager.Close(false);
    }
}
