/*
 * Checks what the play page draws around the board: the weekend progress or star display, and the
 * word that praises a strong move. Both tests drive the real app through one Driver, which xUnit
 * makes anew for each case and disposes after it. They read the active flags, sprite and scale of
 * the page's nodes.
 */
using Tilweave.Game.Events;
using Tilweave.Game.Play;
using Tilweave.Game.Quests;
using Tilweave.Modules.Ui;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class PlayFrameTests : IDisposable
{
    private readonly Driver driver = Driver.AtHome(cleared: 65);

    public void Dispose() => driver.Dispose();

    [Fact]
    public void A_weekend_level_shows_its_place_in_the_trip_where_another_level_shows_its_stars()
    {
        // The day is a Saturday, and the clock must be set before CheckNewDay looks at it.
        driver.Clock("2026-03-07 10:00");
        QuestBook.CheckNewDay();
        QuestBook.WeekendQuest.ImmediateAchieve(3);
        QuestBook.WeekendQuest.Claim(null);
        driver.WithoutLessons();
        PopupManager.Show(WeekendReadyPopup.Name, new WeekendParam(4));
        driver.UntilPopup(WeekendReadyPopup.Name);
        var ui = driver.PlayPage.uiHandler;
        var progress = ui.simpleProgress;
        Assert.Equal((GameType.WEEKEND, true, false, false), (driver.PlayPage.GameType, progress.Node.Active, ui.starHolder.Active, ui.IsHard));
        // The second stage, and the fourth level of the trip.
        Assert.Equal((false, true), (progress.stages[0].Active, progress.stages[1].Active));
        // Indexes count from zero, so level 4 lights index 3, and the exact list shows that no
        // other marker is lit.
        Assert.Equal([3], progress.levels.Index().Where(level => level.Item.Active).Select(level => level.Index));

        PopupManager.CloseAll();
        driver.OpenLevel(2, Driver.Sketch(2, "r 3", PageUnderTest.Rows, 5));
        driver.UntilPlayable();
        Assert.Equal((false, true), (progress.Node.Active, ui.starHolder.Active));
    }

    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "text_good")]
    [InlineData(4, "text_perfect")]
    [InlineData(9, "text_fantastic")]
    public void A_move_that_fires_several_specials_earns_a_word_that_rises_and_goes(int specials, string? word)
    {
        // ShowCompliment is called directly with the count, so the board needs no specials. One
        // earns no word and the case ends there; for the others the word is at full size after 0.6
        // seconds and gone after 1.6.
        driver.OpenLevel(2, Driver.Sketch(2, "r 3", PageUnderTest.Rows, 5));
        driver.UntilPlayable();
        var view = driver.PlayPage.gameView;
        var shown = view.complimentHandler.Node;
        view.ShowCompliment(specials);
        Assert.Equal(word is not null, shown.Active);
        if (word is null) return;
        Assert.Equal(word, shown.Require<Tilweave.Runtime.Scene.Image>().Sprite?.Name);
        driver.Wait(0.6);
        Assert.Equal(1, shown.LocalScale.X, 2);
        driver.Wait(1);
        Assert.False(shown.Active);
    }
}
