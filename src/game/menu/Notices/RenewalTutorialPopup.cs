/*
 * Shows one message with one button. Layout builds it and gives OnClickGotIt to the button, which
 * closes the popup without a value. Entry and the back key are not handled here, so they follow
 * PopupHandler.
 */
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>Tells a returning player that the game has a new look; its button closes it.</summary>
public sealed class RenewalTutorialPopup : PopupHandler
{
    public static RenewalTutorialPopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(RenewalTutorialPopup));
        var popup = root.Add(new RenewalTutorialPopup());
        // The frame gets no close action, which leaves "Got it!" as the button to close with.
        var frame = body.AddPopupFrame("All New!", 480, 620);
        frame.Content.AddMascot(MascotPose.Happy).At(0, 120).Scaled(0.34f);
        frame.AddBody("Gumbrel Tilweave has a fresh new look!\nYour levels, coins and boosters are all still here.", 130, 26).At(0, -20);
        frame.Content.AddTextButton("Got it!", popup.OnClickGotIt, Hue.Green, 260, 92).Named("renewal_ok").Dock(Anchor.Bottom, 0, 6);
        return popup;
    }

    public void OnClickGotIt()
    {
        SoundManager.ButtonClick();
        PopupManager.Close();
    }
}
