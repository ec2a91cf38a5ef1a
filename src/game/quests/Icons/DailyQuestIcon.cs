using Tilweave.Game.Events;
using Tilweave.Modules.Questbook;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Quests;

/// <summary>The daily quest on home, from level 25 on, until its reward is claimed.</summary>
public sealed class DailyQuestIcon : MainEventIcon
{
    private const int ShownFrom = 25;

    public required QuestView view { get; init; }

    public override void Initialize() => QuestBook.DailyQuest.UpdateView(view, null);

    // A day whose quest has not been drawn yet has nothing to show.
    public override bool IsActiveEvent() =>
        PlayerDataManager.Instance.GetPlayerHighLevel() >= ShownFrom && QuestBook.DailyQuest.HasQuest() && !QuestBook.DailyQuest.IsAllClaimed();

    public override void OnRefresh() => QuestBook.DailyQuest.UpdateView(view, null);

    public override void OnClickEvent()
    {
        SoundManager.ButtonClick();
        PopupManager.Show(nameof(DailyQuestPopup));
    }
}
