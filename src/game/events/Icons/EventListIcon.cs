namespace Tilweave.Game.Events;

/// <summary>Home's button of the event list. Its "!" shows while the list would mark one of its cards as new.</summary>
public sealed class EventListIcon : MainEventIcon
{
    public required Node mark { get; init; }

    public override void Initialize()
    {
    }

    public override bool IsActiveEvent() => true;

    public override void OnRefresh() => mark.Active = EventWidgetHolder.HasNewWidget();

    public override void OnClickEvent()
    {
        SoundManager.ButtonClick();
        Modules.Ui.PopupManager.Show(nameof(EventListPopup));
    }
}
