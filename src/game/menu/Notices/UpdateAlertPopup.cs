/*
 * Shows a plain update message that leads nowhere: OK and the frame's close button share
 * OnClickClose, and neither opens the store.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>A notice that an update is on its way.</summary>
public sealed class UpdateAlertPopup : PopupHandler
{
    public static UpdateAlertPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(UpdateAlertPopup));
        var popup = root.Add(new UpdateAlertPopup());
        var frame = body.AddPopupFrame("Update", 480, 520, popup.OnClickClose);
        frame.Content.AddMascot(MascotPose.Idle).At(0, 50).Scaled(0.44f);
        frame.AddBody("Please update the game to keep playing with every new level and event.", 110, 28).Dock(Anchor.Bottom, 0, 110);
        frame.Content.AddTextButton("OK", popup.OnClickClose, Hue.Green, 240, 88).Dock(Anchor.Bottom, 0, 6);
        return popup;
    }

    /// <summary>
    /// Closes directly and not through OnClickClose, so the back key does not play the click sound.
    /// </summary>
    public override void OnEscape() => PopupManager.Close();

    public void OnClickClose()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close();
    }
}
