using Tilweave.Game.Events;

namespace Tilweave.Game.Menu;

/// <summary>The list of event cards as a page of the pager, for a layout that gives it a slot.</summary>
public sealed class EventInnerPage : BaseInnerPage
{
    public required EventWidgetHolder eventWidgetHolder { get; init; }

    public override void Initialize() => eventWidgetHolder.Initialize();

    public override void OnEnterInnerPage()
    {
        base.OnEnterInnerPage();
        Refresh();
    }

    public override void OnLeaveInnerPage()
    {
    }

    public override void Refresh() => eventWidgetHolder.Refresh();
}
