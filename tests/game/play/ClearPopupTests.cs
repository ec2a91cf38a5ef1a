/*
 * Drives a running game to a won level and checks what the clear popup shows and where its buttons
 * lead. Each test first builds a fixture for a given progress, then wins through Win, EndCoinLevel
 * or chains on a sketched board, and from there steps time with the driver. The popup fills up
 * gradually, so tests wait for "Next" before they judge its final state and read it earlier to
 * catch the opening state. Popups, coins and locks are reached through static members, so the
 * fixture has to exist before they are touched and is disposed at the end of the test.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;
using static Tilweave.Tests.Game.PopupsUnderTest;

namespace Tilweave.Tests.Game;

public class ClearPopupTests
{
    /// <summary>
    /// Counts star1 to star3 by the alpha of the image on each one's first child. A star whose node
    /// is not found yields null, and null &gt; 0 is false, so it counts as unseen instead of
    /// throwing.
    /// </summary>
    private static int StarsSeen => Enumerable.Range(1, 3).Count(star => Find($"star{star}")?.Children[0].Require<Image>().Color.A > 0);

    [Fact]
    public void Level_1_is_won_by_the_pointer_and_next_opens_level_2()
    {
        using var game = new PopupsUnderTest(cleared: 0);
        var driver = game.Driver;
        PopupManager.Show(nameof(PlayReadyPopup), 1);
        driver.Tap("Play");
        driver.FollowLesson();
        driver.UntilPlayable();
        // The fixed seed gives the proving player the same random stream in each run.
        var (level, player) = (game.Controller, new ProvingPlayer(new RandomStream(1)));
        while (!driver.PlayPage.IsEnd)
        {
            driver.Chain(player.Choose(level)!.Select(tile => (tile.X, tile.Y)));
            // The short wait lets the move get under way; polled at once, the READY state from
            // before the chain could pass for the end of the move.
            driver.Wait(0.1);
            driver.Until(() => driver.PlayPage.IsEnd || level.GetCurrentStateIndex() == GameStateIndex.READY, "the move does not end");
        }

        driver.UntilPopup(nameof(ClearRibbonPopup));
        driver.UntilPopup(nameof(ClearPopup));
        // "Next" is missing when the popup opens and comes later, so the texts and stars below are
        // read after waiting for it.
        Assert.False(Shows("Next"));
        driver.Until("Next");
        Assert.Equal(("Level 1", $"Score : {level.Score:N0}"), (TextOf("title"), TextOf("score")));
        Assert.Equal(PlayerDataManager.Instance.GetGrade(1), StarsSeen);

        driver.Tap("Next");
        driver.UntilPopup(nameof(PlayReadyPopup));
        // Going on has already switched the page beneath to level 2 while its ready popup is still
        // open.
        Assert.Equal(("Level 2", 2), (TextOf("title"), driver.PlayPage.currentLevel));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(18, true)]
    public void Before_it_opens_the_clear_popup_is_built_with_the_levels_title_and_look(int level, bool isHard)
    {
        using var game = new PopupsUnderTest(cleared: level - 1);
        var driver = game.Driver;
        // With one move and a goal of three r, the single chain below both meets the goal and uses
        // up the moves.
        driver.OpenLevel(level, Driver.Sketch(level, "r 3", PageUnderTest.Rows, moves: 1, "stars 1 2 999999"));
        driver.UntilPlayable();
        Assert.False(PopupManager.Contains(nameof(ClearPopup)));
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup(nameof(ClearRibbonPopup));
        // The band names the level from its first word on.
        var band = Scenes.FindComponent<ClearRibbonPopup>()!.Node;
        Assert.Contains($"Level {level}", band.GetAllInChildren<Text>().Select(text => text.Value));
        // Contains turns true while the popup is merely built; the next check shows that
        // OpenPopups does not list it yet. That gap is what this test is about.
        driver.Until(() => PopupManager.Contains(nameof(ClearPopup)), "the clear popup is not built before it opens");

        Assert.DoesNotContain(nameof(ClearPopup), PopupManager.OpenPopups.Select(popup => popup.GetName()));
        // Inactive nodes are included because the popup has been built but not opened.
        var popup = Scenes.FindComponent<ClearPopup>(includeInactive: true)!.Node;
        var sockets = popup.GetAllInChildren<Image>(includeInactive: true).Select(image => image.Sprite?.Name).Where(name => name?.Contains("star_bg") == true || name == "bg_star_hard");
        // Single fails if no socket is found and also if the two looks are mixed, so a hard level
        // must have the hard sprite on all the sockets found.
        Assert.Equal(isHard ? "bg_star_hard" : "clear_star_bg", sockets.Distinct().Single());
        Assert.Equal($"Level {level}", popup.FindDescendant("title")!.Require<Text>().Value);
        driver.UntilPopup(nameof(ClearPopup));
    }

    /// <summary>
    /// With level 1 cleared, level 2 is new: no star at first, two after the flight. With level 2
    /// already cleared, its three stored stars are visible from the start and stay three.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(2, 3, 3)]
    public void New_stars_fly_in_and_stored_ones_are_there_at_once(int cleared, int atFirst, int atLast)
    {
        using var game = new PopupsUnderTest(cleared);
        game.Win(2);
        Assert.Equal(atFirst, StarsSeen);
        game.Driver.Until("Next");
        Assert.Equal(atLast, StarsSeen);
    }

    /// <summary>
    /// Level 20 is a coin level. After 19 it comes next if uncleared (18 cleared), but is passed
    /// over for 21 once 20 levels are cleared. After level 400 there is no next one, so home is
    /// expected with no popup.
    /// </summary>
    [Theory]
    [InlineData(19, 18, "Level 20")]
    [InlineData(19, 20, "Level 21")]
    [InlineData(400, 399, null)]
    public void Next_skips_a_cleared_coin_level_and_goes_home_after_the_last(int level, int cleared, string? title)
    {
        using var game = new PopupsUnderTest(cleared);
        Coins = 500;
        game.Win(level);
        game.Driver.Tap("Next");
        game.Driver.Wait(4);
        Assert.Equal((title, title is null ? "NewMainPage" : "PlayPage"), (Top is null ? null : TextOf("title"), game.Driver.Page));
    }

    [Fact]
    public void The_back_key_among_the_stars_is_ignored_and_leaves_no_lock()
    {
        using var game = new PopupsUnderTest();
        game.Win(2);
        // The key has to land while the stars hold the lock, otherwise it would simply close the
        // popup.
        game.Driver.Until(() => ScreenLock.IsLock, "the stars take no lock");
        game.Driver.Hit(Key.Escape);
        game.Driver.Wait(3);
        Assert.Equal(("PlayPage", nameof(ClearPopup), false), (game.Driver.Page, Top, ScreenLock.IsLock || Scene.IsLocked));
        // The same key now leads home, which proves that the ignored press left nothing blocked.
        game.Driver.Hit(Key.Escape);
        game.Driver.Wait(3);
        Assert.Equal(("NewMainPage", null, false), (game.Driver.Page, Top, ScreenLock.IsLock || Scene.IsLocked));
    }

    /// <summary>
    /// "window" stands for doing nothing: the coins must still be paid, and the popup stays open.
    /// </summary>
    [Theory]
    [InlineData("Next", "PlayReadyPopup")]
    [InlineData("close", null)]
    [InlineData("back", null)]
    [InlineData("window", "ClearPopup")]
    public void Level_20s_coins_are_paid_exactly_once(string way, string? then)
    {
        // Both games below share this folder, so the second one reads what the first one saved.
        var folder = Directory.CreateTempSubdirectory("tilweave-coins");
        int expected;
        using (var game = new PopupsUnderTest(19, folder.FullName))
        {
            Coins = 500;
            game.EndCoinLevel(until: nameof(ClearPopup));
            // If the level earned nothing, a missing payment would go unnoticed. The range check
            // demands at least three coins, so the total must differ from the starting 500.
            expected = 500 + game.Controller.GetTotalRemainMissionCount();
            Assert.InRange(expected, 503, 600);
            Assert.Equal("500", TextOf("amount"));

            if (way is "Next" or "close") game.Driver.Tap(way);
            // Runs for "back" alone: four presses 0.2 seconds apart, so some may fall into the
            // popup's animation or after it, where a payment could be doubled or lost.
            for (var press = 0; way == "back" && press < 4; press++)
            {
                game.Driver.Hit(Key.Escape);
                game.Driver.Wait(0.2);
            }
            if (way != "window") game.Driver.Until(() => Top != nameof(ClearPopup) || TextOf("amount") == $"{expected}", "no coins arrive");
            // Leaves time for a second payment to show up before the balance is compared.
            game.Driver.Wait(4);
            Assert.Equal((then, expected, false), (Top, Coins, ScreenLock.IsLock));
        }

        // A fresh start on the same save must find the same balance, neither short of the coins
        // nor paid again.
        using (new PopupsUnderTest(0, folder.FullName)) Assert.Equal(expected, Coins);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void After_a_coin_levels_flight_the_next_clear_popup_waits_for_the_player()
    {
        using var game = new PopupsUnderTest(19);
        Coins = 500;
        game.EndCoinLevel(until: nameof(ClearPopup));
        game.Driver.Tap("close");
        // The page change must be over before the next level is opened on top of it.
        game.Driver.Until(() => Top is null && game.Driver.Page == "NewMainPage" && !PageManager.IsChanging, "the coin level's clear popup does not lead home");
        game.Win(21);
        game.Driver.Until("Next");
        // Five seconds without input: anything left over from the coin level's flight would move
        // the popup on by itself.
        game.Driver.Wait(5);
        Assert.Equal((nameof(ClearPopup), "Level 21", "PlayPage"), (Top, TextOf("title"), game.Driver.Page));
    }

    [Fact]
    public void Leaving_while_the_bank_fills_brings_none_of_the_levels_lessons_later()
    {
        using var game = new PopupsUnderTest(24);
        game.Win(25);
        game.Driver.Until(() => Shows("clearPiggybank"), "the bank never shows");
        game.Driver.Hit(Key.Escape);
        game.Driver.Until(() => game.Driver.Page == "NewMainPage" && !PageManager.IsChanging, "the clear popup does not lead home");
        // Home's own greeting, which comes a tick after its entry, is not what this is about.
        game.Driver.World.Tick(1);
        // While the flow is suspended, an empty screen would prove little. Lifting it gives a
        // leftover lesson five seconds to appear.
        PopupFlowHelper.IsSuspended = false;
        game.Driver.Wait(5);
        Assert.Null(Top);
    }

    [Theory]
    [InlineData("sheet_positive", true)]
    [InlineData("sheet_negative", false)]
    public void A_coin_level_sells_freedom_from_ads(string answer, bool isBought)
    {
        using var game = new PopupsUnderTest(19);
        Coins = 500;
        game.EndCoinLevel(until: nameof(ClearPopup));
        game.Driver.Until("Next");
        game.Driver.Tap("adfree");
        game.Driver.Tap(answer);
        game.Driver.Wait(3);
        // Buying grants the item and removes the banner; declining keeps the banner. Neither may
        // leave the screen locked.
        Assert.Equal((isBought, !isBought, false), (ItemWalletHelper.HasAdfree(), Shows("banner"), ScreenLock.IsLock));
    }

    [Fact]
    public void Save_data_is_offered_once_the_follow_ups_are_done_and_again_after_its_popup()
    {
        using var game = new PopupsUnderTest();
        game.Win(2);
        Assert.False(Shows("dataSyncButton"));
        game.Driver.Until("Next");
        Assert.True(Shows("dataSyncButton"));

        game.Driver.Tap("dataSyncButton");
        game.Driver.UntilPopup(nameof(SyncDataPopup));
        game.Driver.Tap("close");
        game.Driver.UntilPopup(nameof(ClearPopup));
        // The button has to come back after the sync popup closes, with "Next" still there.
        game.Driver.Until("dataSyncButton");
        Assert.True(Shows("Next"));
    }

    [Fact]
    public void A_player_signed_in_with_a_social_account_is_not_offered_save_data()
    {
        using var devices = new Devices();
        using var driver = devices.Start("A");
        driver.Progress(1);
        Devices.Link(driver);
        // Makes sure the sign-in worked; without it the missing button at the end would mean
        // nothing.
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
        Devices.CloseAllPopups(driver);

        driver.OpenLevel(2, Driver.Sketch(2, "r 3", PageUnderTest.Rows, moves: 1, "stars 1 2 999999"));
        driver.UntilPlayable();
        driver.Chain((0, 0), (1, 0), (2, 0));
        driver.UntilPopup(nameof(ClearPopup));
        // The offer appears together with "Next" for other players, so its absence is checked at
        // that point and not earlier.
        driver.Until("Next");
        Assert.False(Shows("dataSyncButton"));
    }

    [Theory]
    [InlineData(GameEndReason.MOVE, EditEndReason.Continue)]
    [InlineData(GameEndReason.WIN, null)]
    public void A_designers_result_can_be_continued_unless_it_is_a_win(GameEndReason reason, EditEndReason? expected)
    {
        using var game = new PopupsUnderTest();
        object? answer = null;
        PopupManager.Show(nameof(EditEndPopup), new GameEndResult(isForced: false) { endReason = reason }, value => answer = value);
        Assert.Contains($"<color=blue>Result</color> : {reason} \n", TextOf("description"));
        game.Driver.Tap("Continue");
        game.Driver.Wait(1);
        // For a win, answer must still be null: the tap on "Continue" delivers no Continue result.
        Assert.Equal(expected, answer);
    }
}
