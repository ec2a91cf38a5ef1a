using Tilweave.Game.Events;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Each boss stage's goal shows that stage's own boss, before the stage, on the board and when the moves run out.</summary>
public sealed class WeekendBossGoalTests
{
    [Fact]
    public void The_goal_of_each_boss_stage_shows_its_own_boss_on_every_screen()
    {
        using var driver = Driver.AtHome(cleared: 65);
        driver.Clock("2026-12-26 22:30");
        QuestBook.CheckNewDay();
        driver.WithoutLessons();
        // The first weekend's bosses: the red one of stage 3 and the yellow one of stage 8.
        foreach (var (stage, icon) in new[] { (8, "img_goal_boss_yellow"), (3, "img_goal_boss_red") })
        {
            QuestBook.WeekendQuest.ImmediateAchieve(stage - 1);
            PopupManager.Show(WeekendReadyPopup.Name, new WeekendParam(stage));
            driver.UntilPopup(WeekendReadyPopup.Name);
            driver.Until(() => Icons(PopupManager.CurrentPopup).Any(), "the ready popup shows no boss goal");
            Assert.Equal([icon], Icons(PopupManager.CurrentPopup));
            driver.Tap("playBtn");
            // The weekend's bundle may be offered on the way in.
            driver.Until(() =>
            {
                if (PopupManager.CurrentPopup?.GetName() == "WeekendBundlePopup" && !PopupManager.IsChanging) PopupManager.Close();
                return driver.CanChain;
            }, "no chain can be drawn");
            Assert.Equal([icon], Icons(driver.PlayPage));

            driver.PlayPage.GetController().SetAllowedMove(1);
            driver.PlayBestChain();
            driver.UntilPopup(nameof(ContinuePopup));
            Assert.Equal([icon], Icons(PopupManager.CurrentPopup));
            PopupManager.CloseAll();
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the continue popup stays");
        }
    }

    private static string[] Icons(object? screen) => [.. ((Component)screen!).Node.GetAllInChildren<SpriteRenderer>()
        .Where(sprite => sprite.Node.ActiveInHierarchy && sprite.Sprite?.Name.StartsWith("img_goal_boss", StringComparison.Ordinal) == true)
        .Select(sprite => sprite.Sprite!.Name).Distinct()];
}
