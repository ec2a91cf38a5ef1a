using Tilweave.Game.Events;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Quests;

/// <summary>The season quest on home while its season runs and rewards remain. Its view listens to the season line until it is destroyed.</summary>
public sealed class SeasonQuestIcon : MainEventIcon
{
    public required QuestView view { get; init; }

    private static SeasonQuestController Season => QuestBook.SeasonQuest;

    public override void Initialize()
    {
        Season.AddListener(view);
        OnRefresh();
    }

    // A quest of its own is asked for too: the icon opens the quest's popup, which has nothing to show without one.
    public override bool IsActiveEvent() => Season.IsInPeriod() && Season.HasQuest() && Season.IsUnLockQuest(null) && !Season.IsAllClaimed();

    public override void OnClosePopup(object? param) => Season.UpdateView(view, null);

    public override void OnRefresh()
    {
        Season.UpdateView(view, null);
        if (IsActiveEvent()) SeasonQuestPopup.ReadAhead();
    }

    public override void OnClickEvent()
    {
        SoundManager.ButtonClick();
        PopupManager.Show(nameof(SeasonQuestPopup), null, OnClosePopup);
    }

    protected override void OnDestroyed() => Season.RemoveListener(view);
}
