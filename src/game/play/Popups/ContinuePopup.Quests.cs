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
    private CustomWeekendProgressView weekendProgressView = null!;

    // The quests' own views draw what the level counted and its backing, so the page keeps no result text or quest background of its own.
    private void BuildSurePage(RectNode offer, RectNode pitch)
    {
        var sure = offer.AddRect("sure", ContentWidth, 0);
        var row = sure.AddRow("quests", spacing: 24).At(0, 96);
        dailyQuestView = QuestLayout.AddKeptQuest(row.RectNode, "dailyQuest", "img_block_blue");
        seasonQuestView = QuestLayout.AddKeptQuest(row.RectNode, "seasonQuest", "icebar", byStep: true);
        weekendProgressView = Events.WeekendLayouts.AddProgressView(sure).At(0, 96);
        dailyDescription = frame.AddBody("", 72, 28, sure).Named("dailyDescription").Sized(320, 72).At(0, -24);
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
        // The popup is kept: a view that an earlier opening showed must not stay beside this one's.
        (dailyQuestView.Node.Active, seasonQuestView.Node.Active, weekendProgressView.Node.Active) = (false, false, false);
        var shown = IsWeekend ? [ShowWeekend()] : new[] { Show(QuestBook.DailyQuest, dailyQuestView), Show(QuestBook.SeasonQuest, seasonQuestView) };
        if (!shown.Contains(true)) return false;
        SoundManager.ButtonClick();
        ShowPage(1);
        return true;

        // What giving up a weekend stage loses: the stages won since the start of its half. At the start of a half nothing is at
        // stake, so the popup closes at once; the daily and season lines collect nothing on a weekend stage, so only this is asked.
        bool ShowWeekend()
        {
            var line = QuestBook.WeekendQuest;
            var atStake = line.GetDataReader() is { } reader && reader.CollectCount > (reader.CollectCount < 3 ? 0 : 3);
            weekendProgressView.Node.Active = atStake;
            if (atStake) line.UpdateView(weekendProgressView, CustomWeekendProgressView.PROGRESS_STATE.FAIL);
            return atStake;
        }

        static bool Show(QuestController line, CustomQuestView view)
        {
            var atStake = line.IsCollectAble() && line.GetDataReader() is { KeepCount: > 0 };
            view.Node.Active = atStake;
            if (atStake) line.UpdateView(view, null);
            return atStake;
        }
    }
}
