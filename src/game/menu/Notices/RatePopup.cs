/*
 * Asks for a store review and remembers when the player agrees. Rate marks the record, saves it,
 * opens the store's review page and closes with true; Later, the frame's close button and the back
 * key all close with false. The mark means that the player went to the store, as nothing here
 * learns whether a review was written.
 */
using Tilweave.Game.Data;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Menu;

/// <summary>Asks for a review in the store. It closes with true when the player went to rate.</summary>
public sealed class RatePopup : PopupHandler
{
    public static RatePopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(RatePopup));
        var popup = root.Add(new RatePopup());
        // The close button shares its handler with Later, so both give the caller the same answer.
        var frame = body.AddPopupFrame("Rate Us", 480, 600, popup.OnClickNoThanks);
        var stars = frame.Content.AddRow("stars", spacing: 6).At(0, 164);
        for (var i = 0; i < 5; i++) stars.AddIcon("clear_star", 64);
        frame.Content.AddMascot(MascotPose.Happy).At(0, -24).Scaled(0.3f);
        frame.AddBody("Enjoying Gumbrel?\nA few stars help us a lot!", 80, 28).Dock(Anchor.Bottom, 0, 110);
        frame.Content.AddTextButton("Later", popup.OnClickNoThanks, Hue.Blue, 170, 88).Named("rate_later").Dock(Anchor.BottomLeft, 0, 6);
        frame.Content.AddTextButton("Rate", popup.OnClickRate, Hue.Green, 218, 88).Named("rate_now").Dock(Anchor.BottomRight, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param) => SoundManager.OpenPopup();

    public override void OnEscape()
    {
        SoundManager.PopDown();
        PopupManager.Close(false);
    }

    public void OnClickRate()
    {
        var game = DataContainer<Root>.Data.gameData;
        // Set and saved before the store opens, so the mark is already kept when the player leaves
        // the game for it.
        game.record.Rated = true;
        game.SaveContext();
        App.SafeLink.Open(App.SafeLink.StorePage(reviewPage: true));
        SoundManager.ClickAndPopDown();
        PopupManager.Close(true);
    }

    public void OnClickNoThanks()
    {
        SoundManager.ClickAndPopDown();
        PopupManager.Close(false);
    }
}
