/*
 * Asks a yes-or-no question and gives the answer to whoever opened the popup, through the value
 * passed to PopupManager.Close. Layout wires each button to its own handler, and the handlers
 * differ in that value alone.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>Asks whether the player is having fun: true for yes, false for not really, nothing for the back key.</summary>
public sealed class HavingFunPopup : PopupHandler
{
    public static HavingFunPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(HavingFunPopup));
        var popup = root.Add(new HavingFunPopup());
        // Without a close action on the frame, the ways to leave are the two answers and the back
        // key.
        var frame = body.AddPopupFrame("Having Fun?", 480, 580);
        frame.Content.AddMascot(MascotPose.Happy).At(0, 42).Scaled(0.42f);
        frame.AddBody("Are you enjoying Gumbrel Tilweave?", 80, 30).Dock(Anchor.Bottom, 0, 112);
        frame.Content.AddTextButton("Not really", popup.OnClickNotReally, Hue.Blue, 188, 88).Named("fun_no").Dock(Anchor.BottomLeft, 0, 6);
        frame.Content.AddTextButton("Yes!", popup.OnClickYes, Hue.Green, 188, 88).Named("fun_yes").Dock(Anchor.BottomRight, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param) => SoundManager.OpenPopup();

    public override void OnEscape()
    {
        SoundManager.PopDown();
        // Closes without a value, so that backing out can be told from "Not really", which closes
        // with false.
        PopupManager.Close();
    }

    public void OnClickYes()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close(true);
    }

    public void OnClickNotReally()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close(false);
    }
}
