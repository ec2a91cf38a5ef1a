/*
 * Opens weekend stages to check whose lessons appear and that none comes twice. Both tests start a
 * driver at home with a number of cleared levels, set the clock to a Saturday and let the quest
 * book notice the day before a stage opens. Lesson then opens stage 2 with sketched rows and reads
 * the tutorial's message; a lesson that shows must be tapped away before the next stage is opened.
 */
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>A weekend stage explains the pieces that the map has not brought in yet, once each, and each boss colour once.</summary>
public sealed class WeekendLessonTests
{
    private const string Caged = "g g g y y / b b b y y / g g L1 y y / r r r b b";
    private const string Bosses = "g g g y y / Zr Zr b y y / Zr Zr g y y / r r r b b";

    /// <summary>
    /// The two cases stand on either side of a border: with 100 levels cleared the cage is still
    /// new, with 101 it is known and the same rows teach nothing.
    /// </summary>
    [Theory]
    [InlineData(100, Caged, "Cage")]
    [InlineData(101, Caged, null)]
    public void A_piece_is_explained_to_a_player_who_has_not_met_it_yet_and_only_once(int cleared, string rows, string? explained)
    {
        using var driver = Driver.AtHome(cleared);
        driver.Clock("2026-12-26 10:00");
        QuestBook.CheckNewDay();
        Assert.Equal(explained, Lesson(driver, rows));
        // Without a lesson there is no Next to tap, so the known case ends here.
        if (explained is null) return;
        driver.Tap("Next");
        driver.UntilPlayable();
        Assert.Null(Lesson(driver, rows));
    }

    [Fact]
    public void Each_boss_colour_is_explained_once()
    {
        using var driver = Driver.AtHome(400);
        driver.Clock("2026-12-26 10:00");
        QuestBook.CheckNewDay();
        var said = new List<string?>();
        foreach (var boss in new[] { "Zr", "Zb", "Zr" })
        {
            // The third round brings the first colour back, which must give null.
            said.Add(Lesson(driver, Bosses.Replace("Zr", boss, StringComparison.Ordinal)));
            if (!TutorialManager.IsTeaching) continue;
            driver.Tap("Next");
            driver.UntilPlayable();
        }
        Assert.Equal(["Red Marsh", "Messy Marsh", null], said);
    }

    /// <summary>What the stage's lesson says, or null when none shows.</summary>
    private static string? Lesson(Driver driver, string rows)
    {
        // A Z among the rows makes it a boss stage with five health; other rows get the goal r 3.
        PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(2, null, Driver.Sketch(2, rows.Contains('Z') ? "boss" : "r 3", rows, moves: 5,
            more: rows.Contains('Z') ? "boss health 5" : "")));
        // CanChain ends the wait when no lesson comes; waiting for teaching alone would fail the
        // null cases.
        driver.Until(() => TutorialManager.IsTeaching || driver.CanChain, "the stage neither teaches nor plays");
        if (!TutorialManager.IsTeaching) return null;
        driver.Until(() => Said() != "", "the lesson says nothing");
        // A message that names none of the three also gives null.
        return new[] { "Cage", "Red Marsh", "Messy Marsh" }.FirstOrDefault(Said().Contains);
    }

    private static string Said() =>
        TutorialManager.Instance.WeekendLesson.step is { } step ? step.msgText.Value : "";
}
