/*
 * Plays across a restart by opening two sessions in turn on one save folder. The first earns
 * progress on the last evening of October and notes how home words it; the second starts in
 * November, where the end notice must show that same text and then not be offered again.
 */
using Tilweave.Game.Menu;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Game;

public sealed class SeasonEndTests
{
    [Fact]
    public void The_end_of_a_season_left_unfinished_is_told_once_after_a_restart_with_what_it_came_to()
    {
        using var save = new TempFolder();
        string progress;
        // The first session is disposed at the end of this block, before the second opens the same
        // folder.
        using (var before = new PageUnderTest(cleared: 25, save.Path))
        {
            At(before, "2026-10-31 20:00");
            QuestBook.SeasonQuest.ImmediateAchieve(100);
            // Counted, as home counted it, to the next gift.
            progress = QuestBook.SeasonQuest.GetDataReader()!.GetCurrentStepProgressText();
        }

        using var after = new PageUnderTest(cleared: 25, save.Path);
        At(after, "2026-11-03 10:00");
        Assert.True(PopupExposureHelper.CanShowSeasonEndPopup());
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.SEASON_END);
        after.Driver.UntilPopup(nameof(NotificationPopup));
        // Exactly one visible `questView` is expected; a second on screen would make the search
        // throw.
        var shown = Scenes.AllNodes().Single(node => node.Name == "questView" && node.ActiveInHierarchy);
        Assert.Equal(progress, shown.FindDescendant("count")!.Require<Text>().Value);
        after.Driver.Tap("OK");
        // Gives the popup time to close before asking whether the notice is still due.
        after.Driver.Wait(1);
        Assert.False(PopupExposureHelper.CanShowSeasonEndPopup());
    }

    /// <summary>
    /// Moves only the clock and the quest book; home is not rebuilt.
    /// </summary>
    private static void At(PageUnderTest game, string day)
    {
        game.Driver.Clock(day);
        QuestBook.CheckNewDay();
    }
}
