/*
 * Drives a simulated game and checks which popups greet the player on entering the home page, in
 * what order, and how often. Tests set the clock and the saved state, then enter home with Enter,
 * which makes the entry a first one, or EnterAgain, which lets the count run on. Watched hooks the
 * end of each tick and notes the popup on top in a list that the tests compare with the expected
 * order. The popup and page state is static, so a test that needs another start disposes the
 * current driver first and puts the new one in the shared field.
 */
using System.Globalization;
using Tilweave.App;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class PopupFlowTests : IDisposable
{
    /// <summary>
    /// The weekday matters: the weekend bundle is expected on the Saturday, so changing that date
    /// to a working day breaks its test.
    /// </summary>
    private const string Tuesday = "2026-03-03 10:00", Saturday = "2026-03-07 10:00";

    /// <summary>
    /// Names in the order they came to the top. Tests clear it once the earlier popups are gone, so
    /// that it holds only what the step under test opened.
    /// </summary>
    private readonly List<string> opened = [];
    private Driver driver;
    /// <summary>
    /// Top popup at the end of the previous tick, or null when there was none; it keeps a popup
    /// that stays open for many ticks from being noted more than once.
    /// </summary>
    private string? last;

    /// <summary>
    /// Watching begins only after AtHome returns, so a popup that came and went during that start
    /// is not in the list.
    /// </summary>
    public PopupFlowTests() => driver = Watched(Driver.AtHome(25));

    private int Boosters { get; set; }

    private static string? Top => PopupManager.CurrentPopup?.GetName();

    /// <summary>
    /// Ends whichever driver the field holds last; a test that replaces the driver must dispose the
    /// earlier one itself.
    /// </summary>
    public void Dispose() => driver.Dispose();

    [Fact]
    public void A_return_after_five_days_greets_with_one_popup_after_another()
    {
        At(Tuesday);
        // Closed on 26 February at 20:00 and back on 3 March at 10:00 makes 4 days and 14 hours,
        // past the four-day limit.
        WelcomebackPopup.CloseTimeString = DateTimeParser.ToInvariantString(DateTime.Parse("2026-02-26 20:00", CultureInfo.InvariantCulture));
        ShowPopupHelper.CanShowOnlyOne("PiggyBankPopup", true);
        // Taken before the entry, because the reward is checked as a difference: one more "score"
        // item than at this point.
        Boosters = ItemWalletHelper.GetItemCount("score");
        Enter();

        driver.UntilPopup(WelcomebackPopup.Name);
        Assert.Single(PopupManager.OpenPopups);
        driver.Tap("welcome_claim");
        driver.UntilPopup(nameof(Day7RewardPopup));
        Assert.Single(PopupManager.OpenPopups);
        // Read while the daily reward is still unclaimed, so the 220 coins and the one booster do
        // not include what the next tap pays.
        Assert.Equal((220, 1), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount("score") - Boosters));
        driver.Tap("Claim");
        driver.UntilPopup(nameof(Tilweave.Game.Quests.DailyQuestPopup));
        Assert.Single(PopupManager.OpenPopups);
        Assert.Equal([WelcomebackPopup.Name, nameof(Day7RewardPopup), nameof(Tilweave.Game.Quests.DailyQuestPopup)], opened);
    }

    [Fact]
    public void An_expired_session_leaves_home_without_greetings_under_its_screen()
    {
        At(Tuesday);
        PlatformLayer.Services.Velloran.VelloranHelper.SetSessionExpire();
        Enter();
        // Three seconds give a greeting time to appear, so the empty list means that none came and
        // not that it was read too early.
        driver.Wait(3);
        Assert.Empty(opened);
        Assert.Single(Scenes.AllNodes(), node => node.Name == "SessionExpiredQuit");
    }

    [Theory]
    [InlineData("2026-02-27 23:59", false)]
    [InlineData("2026-02-26 08:00", true)]
    [InlineData("garbled", false)]
    [InlineData("", false)]
    public void The_welcome_back_waits_for_more_than_four_days_and_comes_once_for_a_close(string closed, bool shows)
    {
        At(Tuesday);
        // A readable time is stored in the game's own format, and text that is no date goes in as
        // it stands, to show that an unreadable close time brings no welcome.
        WelcomebackPopup.CloseTimeString = DateTime.TryParse(closed, CultureInfo.InvariantCulture, out var time) ? DateTimeParser.ToInvariantString(time) : closed;
        // The order of the two calls matters: tuple parts run left to right, so the first call
        // gives the real answer and uses it up, and the second must be false even when the first
        // was true.
        Assert.Equal((shows, false), (PopupExposureHelper.CanShowWelComeBackPopup(), PopupExposureHelper.CanShowWelComeBackPopup()));
    }

    /// <summary>
    /// The rows sit on both edges of the sale: 21 November at 23:59 is still outside, 22 November
    /// at 00:01 inside, 26 November at 23:59 inside, and 27 November at 00:00 outside again.
    /// </summary>
    [Theory]
    [InlineData("2026-11-21 23:59", nameof(Tilweave.Game.Quests.DailyQuestPopup))]
    [InlineData("2026-11-22 00:01", nameof(BlackFridayPopup))]
    [InlineData("2026-11-26 23:59", nameof(BlackFridayPopup))]
    [InlineData("2026-11-27 00:00", nameof(Tilweave.Game.Quests.DailyQuestPopup))]
    [InlineData("2026-10-20 10:00", "SeasonQuestPopup")]
    public void The_first_entry_brings_the_sale_and_the_season_in_their_windows(string time, string first)
    {
        // Without this the daily reward could come first and hide the popup that the row is about.
        RewardTaken();
        At(time);
        Tilweave.Game.Quests.QuestBook.CheckNewDay();
        Enter();
        driver.Wait(1);
        // Only the first popup counts here, whatever follows it; with none opened the value is
        // null and the comparison fails.
        Assert.Equal(first, opened.FirstOrDefault());
    }

    [Fact]
    public void Later_entries_offer_one_bundle_each_and_the_weekend_once_a_day()
    {
        RewardTaken();
        At(Saturday);
        Enter();
        driver.UntilPopup(nameof(Tilweave.Game.Quests.DailyQuestPopup));
        PopupManager.CloseAll();
        driver.Until(() => Top is null && !PopupManager.IsChanging, "the daily quest stays");
        opened.Clear();
        // These entries do not reset EnterCount, so they count as later ones; three are made for
        // two offers, to show that the third brings nothing.
        foreach (var _ in Enumerable.Range(0, 3)) EnterAgain();
        // The weekend's bundle once a day, the starter pack once a run, and then nothing.
        Assert.Equal([nameof(WeekendBundlePopup), nameof(StarterPackPopup)], opened);
    }

    [Fact]
    public void What_a_level_earned_opens_in_turn_and_a_push_to_the_front_comes_next()
    {
        Enter();
        driver.Wait(1);
        PopupManager.CloseAll();
        driver.Wait(1);
        opened.Clear();
        // Each push goes to the front, so the one pushed last opens first: WaitPopup, then
        // RatePopup.
        PopupFlowHelper.PushFrontForcedQueue(nameof(RatePopup), null);
        PopupFlowHelper.PushFrontForcedQueue(nameof(WaitPopup), null);
        PopupFlowHelper.RunPopupFlow(isForced: true, _isFirst: false);
        driver.UntilPopup(nameof(WaitPopup));
        // Pushed while WaitPopup is open, so it overtakes RatePopup, which was already waiting.
        PopupFlowHelper.PushFrontForcedQueue(nameof(HavingFunPopup), null);
        foreach (var expected in new[] { nameof(HavingFunPopup), nameof(RatePopup) })
        {
            driver.Hit(Key.Escape);
            driver.UntilPopup(expected);
            // Still true with RatePopup, the last in the queue, on screen; the flag drops only
            // after that one closes.
            Assert.True(PopupFlowHelper.IsPlayingForced);
        }
        driver.Hit(Key.Escape);
        driver.Until(() => Top is null && !PopupManager.IsChanging, "the last popup stays");
        Assert.Equal([nameof(WaitPopup), nameof(HavingFunPopup), nameof(RatePopup)], opened);
        Assert.False(PopupFlowHelper.IsPlayingForced);
    }

    [Fact]
    public void What_a_level_earned_waits_for_a_popup_that_is_still_closing_and_is_not_lost()
    {
        Enter();
        driver.Wait(1);
        PopupManager.CloseAll();
        driver.Until(() => Top is null && !PopupManager.IsChanging, "a popup stays");
        opened.Clear();
        // Home's forced entry begins while the clear popup is still on its way out, as when its closing outlasts the wait before home.
        PopupManager.IsChanging = true;
        PopupFlowHelper.PushFrontForcedQueue(nameof(RatePopup), null);
        PopupFlowHelper.RunPopupFlow(isForced: true, _isFirst: false);
        driver.Wait(0.5);
        // Nothing is pushed or started again after this, so RatePopup can come only if the flow
        // kept it while the change was going on.
        PopupManager.IsChanging = false;
        driver.UntilPopup(nameof(RatePopup));
        driver.Hit(Key.Escape);
        driver.Until(() => Top is null && !PopupManager.IsChanging, "the last popup stays");
        Assert.Equal([nameof(RatePopup)], opened);
        Assert.False(PopupFlowHelper.IsPlayingForced);
    }

    /// <summary>
    /// In the first row 20, 30 and 50 ask nothing, 40, 60 and 80 ask and are declined, and 100
    /// finds the three questions used up. In the second the rating at 40 silences 60.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20, 30, 50, 40, 60, 80, 100 }, new[] { false, false, false }, 3)]
    [InlineData(new[] { 40, 60 }, new[] { true }, 1)]
    public void The_rating_question_comes_after_levels_40_60_80_and_stops_after_three_or_a_rating(int[] levels, bool[] rates, int asked)
    {
        var count = 0;
        var answers = new Queue<bool>(rates);
        foreach (var level in levels)
        {
            PopupFlowHelper.IsSuspended = false;
            PopupExposureHelper.CheckShowHavingFunPopup(level);
            driver.Wait(0.6);
            if (Top != nameof(HavingFunPopup)) continue;
            count++;
            // One answer is listed for each expected question, so a question too many throws here
            // on the empty queue.
            var rate = answers.Dequeue();
            driver.Tap(rate ? "fun_yes" : "fun_no");
            driver.UntilPopup(rate ? nameof(RatePopup) : nameof(GiveUsFeedbackPopup));
            driver.Tap(rate ? "rate_now" : "feedback_no");
            driver.Until(() => Top is null && !PopupManager.IsChanging, "the prompt stays");
        }
        Assert.Equal(asked, count);
    }

    [Fact]
    public void A_day_that_turns_greets_again_without_the_welcome_back()
    {
        RewardTaken();
        At(Tuesday);
        Enter();
        driver.Wait(1);
        PopupManager.CloseAll();
        driver.Wait(1);
        // A close this old would be due for a welcome, so its absence below comes from the turned
        // day and not from the date.
        WelcomebackPopup.CloseTimeString = DateTimeParser.ToInvariantString(DateTime.Parse("2026-02-20", CultureInfo.InvariantCulture));
        opened.Clear();
        At("2026-03-04 00:00:01");
        driver.Wait(0.2);
        Assert.True(PageTimer.IsChangeDay);
        // Changes the page directly, since Enter would clear IsChangeDay and EnterCount, the very
        // state under test.
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.Wait(1);
        Assert.Equal([nameof(Tilweave.Game.Quests.DailyQuestPopup)], opened);
        // A plain second entry would leave the count at 2; the 1 shows that the turned day started
        // it over, and the flag is spent.
        Assert.Equal((false, 1), (PageTimer.IsChangeDay, PopupFlowHelper.EnterCount));
    }

    [Fact]
    public void A_start_without_network_reaches_home_and_greets_at_once()
    {
        using var folder = new TempFolder();
        driver.Dispose();
        // Plays one online start into the folder and ends it, so that the offline start below
        // finds a save there.
        Driver.AtHome(25, new GameOptions(folder.Path)).Dispose();
        driver = Watched(Driver.Start(new GameOptions(folder.Path, Offline: true)));
        driver.FinishLoading();
        driver.UntilPopup(nameof(Day7RewardPopup));
        Assert.Equal("NewMainPage", driver.Page);
        Assert.True(PopupExposureHelper.CanShowStarRushRewardPopup(isWait: true).IsCompleted);
    }

    [Fact]
    public void Online_the_wait_for_the_tournament_has_a_limit()
    {
        var answer = PopupExposureHelper.CanShowStarRushRewardPopup(isWait: true);
        driver.Until(() => answer.IsCompleted, "the flow waits for the tournament without end");
        // IsCompleted is also true for a failed or cancelled task; this rules both out.
        Assert.True(answer.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_daily_quest_greets_at_the_first_start_of_a_day_and_not_at_a_second()
    {
        using var folder = new TempFolder();
        driver.Dispose();
        Driver.AtHome(25, new GameOptions(folder.Path)).Dispose();
        var seen = new List<string>();
        foreach (var time in new[] { "2027-06-15 10:00", "2027-06-15 10:30" })
        {
            opened.Clear();
            // As a script does: the clock moves once the game has loaded.
            driver = Watched(Driver.Start(new GameOptions(folder.Path)));
            driver.FinishLoading();
            driver.Clock(time);
            // Closes whatever stands in front, up to 8 times 1.5 seconds, until the quest has been
            // noted. The second start should run through all 12 seconds without it.
            for (var i = 0; i < 8 && !opened.Contains(nameof(Tilweave.Game.Quests.DailyQuestPopup)); i++)
            {
                driver.Wait(1.5);
                PopupManager.CloseAll();
            }
            seen.Add(string.Join(" ", opened));
            driver.Dispose();
        }
        // The loop disposed its last driver, so a live one is put back for Dispose to end.
        driver = Watched(Driver.AtHome(25));
        Assert.Contains(nameof(Tilweave.Game.Quests.DailyQuestPopup), seen[0]);
        Assert.DoesNotContain(nameof(Tilweave.Game.Quests.DailyQuestPopup), seen[1]);
    }

    [Fact]
    public void A_restore_from_the_cloud_makes_the_next_entry_a_first_one()
    {
        Enter();
        EnterAgain();
        Assert.Equal(2, PopupFlowHelper.EnterCount);
        SyncDataPopup.SyncCallback(isSync: true);
        Assert.Equal(0, PopupFlowHelper.EnterCount);
    }

    /// <summary>The daily reward is not due before next year.</summary>
    private static void RewardTaken() =>
        Prefs.SetString(Day7RewardPopup.DateKey, DateTimeParser.ToInvariantString(DateTime.Parse("2027-01-01", CultureInfo.InvariantCulture)));

    /// <summary>The first entry of a session.</summary>
    private void Enter()
    {
        (PopupFlowHelper.IsSuspended, PopupFlowHelper.EnterCount, PageTimer.IsChangeDay) = (false, 0, false);
        // The flow state above must be set before this change, as it decides how the entry is
        // treated; the entry itself then raises EnterCount to 1.
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.World.Tick();
    }

    private void EnterAgain()
    {
        // Lets the previous entry's popup come up first, so that it is closed here and does not
        // run into the next entry.
        driver.Wait(1);
        PopupManager.CloseAll();
        driver.Until(() => Top is null && !PopupManager.IsChanging, "a popup stays");
        PageManager.ChangeImmediate(PlayScene.HomePage);
        driver.Wait(1.5);
    }

    /// <summary>Notes each popup that comes to the top.</summary>
    private Driver Watched(Driver watched)
    {
        watched.World.Subscribe(TickPhase.EndOfTick, () =>
        {
            // Compares with the tick before, so a popup that reopens after a tick with nothing on
            // top is noted again.
            if (Top is { } top && top != last) opened.Add(top);
            last = Top;
        });
        return watched;
    }

    /// <summary>Moves the clock, and lets the main page see the day that it brings.</summary>
    private void At(string time)
    {
        driver.World.Clock.LocalNow = DateTime.Parse(time, CultureInfo.InvariantCulture);
        driver.World.Tick();
    }
}
