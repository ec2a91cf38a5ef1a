using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>The starter pack, until it is bought. It queues its popup, so that it never covers another.</summary>
public sealed class StarterMainEventEventIcon : OfferIcon
{
    protected override string PopupName => nameof(Menu.StarterPackPopup);

    public override bool IsActiveEvent() => !Prefs.HasKey(Menu.StarterPackPopup.BuyKey);

    public override void OnClickEvent()
    {
        SoundManager.ButtonClick();
        PopupManager.Queue(PopupName, Param, OnClosePopup);
    }
}
