using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;

namespace Tilweave.Game.Events;

/// <summary>Invites a player without a social sign-in to keep the progress with an account.</summary>
public sealed class DataSyncMainEventIcon : MainEventIcon
{
    public override void Initialize()
    {
    }

    public override bool IsActiveEvent() => VelloranHelper.LoggedInType == LoginBridge.TYPE.NONE && MirrowenHelper.IsReadyToSync;

    public override void OnRefresh() => CheckActiveEvent();

    public override void OnClosePopup(object? param)
    {
        Menu.NewMainPage.RefreshPage();
        CheckActiveEvent();
    }

    public override void OnClickEvent()
    {
        SoundManager.ButtonClick();
        // Checked again when the popup closes, so that the icon goes as soon as the player has signed in.
        PopupManager.Show(nameof(Menu.SyncDataPopup), null, OnClosePopup);
    }
}
