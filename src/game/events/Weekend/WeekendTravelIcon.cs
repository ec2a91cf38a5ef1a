using Tilweave.Game.Quests;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Events;

/// <summary>The weekend trip on home, while it runs, is open to the player and has rewards left: it invites to the trip's page.</summary>
public sealed class WeekendTravelIcon : MainEventIcon
{
    public required QuestView weekendView { get; init; }

    private static WeekendQuestController Line => QuestBook.WeekendQuest;

    public override void Initialize()
    {
        Line.AddListener(weekendView);
        Line.UpdateView(weekendView, null);
    }

    // A weekend that has no quest yet (before its first start) has nothing to invite to.
    public override bool IsActiveEvent() => Line.IsInPeriod() && Line.HasQuest() && !Line.IsAllClaimed() && Line.IsUnLockQuest(null);

    public override void OnClosePopup(object? param) => CheckActiveEvent();

    public override void OnRefresh() => Line.UpdateView(weekendView, null);

    /// <summary>Silent: the invitation plays its own sound.</summary>
    public override void OnClickEvent() =>
        PopupManager.Show(WeekendAlertPopup.Name, new WeekendPopupParams(WEEKENDPOPUP_TYPE.INFO, WEEKENDPOPUP_ENTER.ICON));

    protected override void OnDestroyed() => Line.RemoveListener(weekendView);
}
