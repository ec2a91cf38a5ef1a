using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Game.Play;

/// <summary>The offer to keep the progress with a social account, once the level's follow-ups are done and while none is signed in.</summary>
public sealed partial class ClearPopup
{
    private TextButton dataSyncButton = null!;
    private bool isDataSyncOffered;

    /// <summary>The open or kept clear popup, whose offer the sync popups redraw.</summary>
    public static ClearPopup? Instance { get => World.Current.Get<Holder>().Popup; private set => World.Current.Get<Holder>().Popup = value; }

    private static bool IsSocialLoggedIn => VelloranHelper.IsReady && VelloranHelper.IsSocialLoggedIn;

    public void OnClickDataSync()
    {
        SoundManager.ButtonClick();
        dataSyncButton.Node.Active = false;
        PopupManager.Show(nameof(Menu.SyncDataPopup), _ => SetDataSyncUI());
    }

    /// <summary>Shows the offer only while no social account is signed in, and not before the level's follow-ups are done.</summary>
    public void SetDataSyncUI() => dataSyncButton.Node.Active = isDataSyncOffered && shown is not null && !IsSocialLoggedIn;

    private void OfferDataSync(bool isOffered)
    {
        isDataSyncOffered = isOffered;
        SetDataSyncUI();
    }

    private void BuildDataSync()
    {
        Instance = this;
        // On the frame's lower edge: the frame has no room left inside, and the cards below keep clear of it.
        dataSyncButton = frame.AddTextButton("Save Data", OnClickDataSync, Hue.Purple, 240, 64).Named("dataSyncButton")
            .Pin(Anchor.Bottom, 0, 4);
        dataSyncButton.Node.Active = false;
    }

    // The kit's button carries its own plate and lettering, so a hue gives both the hard look.
    private void SetDataSyncHard(bool isHard) => dataSyncButton.Hue = isHard ? Hue.Navy : Hue.Purple;

    private sealed class Holder
    {
        public ClearPopup? Popup;
    }
}
