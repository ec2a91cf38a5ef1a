using Tilweave.Game.Quests;
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Play;

// The are-you-sure page: giving up loses what the quests counted in this level, so the popup shows that and asks once more.
public sealed partial class ContinuePopup
{
    private Node[] stepViews = [];
    private int stepCount;
    private Text dailyDescription = null!;
    private CustomQuestView dailyQuestView = null!, seasonQuestView = null!;

    private void BuildSurePage(RectNode offer, RectNode pitch)
    {
        var sure = offer.AddRect("sure", ContentWidth, 0);
        var row = sure.AddRow("quests", spacing: 24).At(0, 96);
        dailyQuestView = QuestLayout.AddKeptQuest(row.RectNode, "dailyQuest", "img_block_blue");
        seasonQuestView = QuestLayout.AddKeptQuest(row.RectNode, "seasonQuest", "icebar");
        dailyDescription = frame.AddBody("", 72, 28, sure).Sized(320, 72).At(0, -24);
        stepViews = [pitch, sure];
    }

    private void ShowPage(int step)
    {
        stepCount = step;
        foreach (var (index, page) in stepViews.Index()) page.Active = index == step;
    }

    /// <returns>Whether the popup turned to the are-you-sure page instead of closing.</returns>
    private bool AsksAgain()
    {
        if (stepCount != 0) return false;
        var shown = new[] { Show(QuestBook.DailyQuest, dailyQuestView), Show(QuestBook.SeasonQuest, seasonQuestView) };
        if (!shown.Contains(true)) return false;
        SoundManager.ButtonClick();
        ShowPage(1);
        return true;

        static bool Show(QuestController line, CustomQuestView view)
        {
            var atStake = line.IsCollectAble() && line.GetDataReader() is { KeepCount: > 0 };
            view.Node.Active = atStake;
            if (atStake) line.UpdateView(view, null);
            return atStake;
        }
    }
}
