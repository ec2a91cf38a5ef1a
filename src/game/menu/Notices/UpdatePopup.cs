/*
 * Offers a new version and leads to its store page. Layout keeps the close button and the text,
 * because OnWillEnter sets both at each opening: the button by how urgent the update is, the text
 * by the store. IsMust is worked out at each use from StoreUpdateChecker, so a press follows the
 * suggestion of that moment and not the one at opening.
 */
using System.Globalization;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.Menu;

/// <summary>Says that a new version is out. An update that must be made cannot be closed by its button, which then leads to the store too.</summary>
public sealed class UpdatePopup : PopupHandler
{
    /// <summary>
    /// {0} takes the store's name, as in "Update from Google Play".
    /// </summary>
    public const string Description = "New version is now available!\nUpdate from {0}\n& enjoy Gumbrel more!";

    private Node closeButton = null!;
    private Text description = null!;

    /// <summary>
    /// With no suggestion the comparison is with null and gives false, so the update counts as
    /// optional.
    /// </summary>
    private static bool IsMust => StoreUpdateChecker.VersionSuggestion?.UpdatePriority == UpdatePriority.MustImmediately;

    public static UpdatePopup Layout()
    {
        var (root, body) = PopupLayout.New(nameof(UpdatePopup));
        var popup = root.Add(new UpdatePopup());
        var frame = body.AddPopupFrame("New Version", 480, 560, popup.OnClickClose);
        // The frame has a close button because a close action was passed to it; without that
        // action this line could fail on null.
        popup.closeButton = frame.CloseButton!.Node;
        frame.Content.AddMascot(MascotPose.Happy).At(0, 40).Scaled(0.42f);
        popup.description = frame.AddBody("A new version is now available!", 120, 28).Dock(Anchor.Bottom, 0, 112);
        frame.Content.AddTextButton("Update", popup.OnClickUpdate, Hue.Green, 260, 88).Named("update").Dock(Anchor.Bottom, 0, 6);
        return popup;
    }

    public override void OnWillEnter(object? param)
    {
        closeButton.Active = !IsMust;
        var store = PlatformContext.storeType switch
        {
            PlatformContext.StoreType.AppleStore => "App Store",
            PlatformContext.StoreType.GoogleStore => "Google Play",
            _ => null,
        };
        // For any other store type the text from Layout stays, which names no store.
        if (store is not null) description.Value = string.Format(CultureInfo.InvariantCulture, Description, store);
    }

    public override void OnEscape() => PopupManager.Close();

    public void OnClickUpdate()
    {
        SoundManager.ButtonClick();
        // The popup stays open behind the store page.
        App.SafeLink.Open(App.SafeLink.StorePage(reviewPage: false));
    }

    public void OnClickClose()
    {
        SoundManager.ButtonClick();
        if (IsMust) App.SafeLink.Open(App.SafeLink.StorePage(reviewPage: false));
        else PopupManager.Close();
    }
}
