using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>An icon that opens its offer's popup, and checks itself again when that closes.</summary>
public abstract class OfferIcon : MainEventIcon
{
    protected abstract string PopupName { get; }
    protected virtual object? Param => "icon_touch";

    public override void Initialize()
    {
    }

    public override void OnRefresh() => CheckActiveEvent();

    public override void OnClosePopup(object? param) => CheckActiveEvent();

    public override void OnClickEvent()
    {
        SoundManager.ButtonClick();
        PopupManager.Show(PopupName, Param, OnClosePopup);
    }
}
