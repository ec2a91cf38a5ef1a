/*
 * Follows the seven-day reward track from the first claim to its end: what a box pays, when the
 * next is due, how the popup looks and what survives a kill. Progress is stored as one flag per
 * box and a date for the next claim, and some tests set flags beforehand to start further along.
 * They claim with the button or the back key, then compare the wallet, labels or stored dates.
 * Timer mode opens the same popup for its countdown, without a claim button.
 */
using System.Globalization;
using Tilweave.Game.App;
using Tilweave.Game.Events;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using static Tilweave.Tests.Game.DailyStage;

namespace Tilweave.Tests.Game;

public sealed class Day7RewardTests
{
    private const string First = "2026-03-02 10:00";

    [Fact]
    public void Claims_on_seven_days_far_apart_pay_the_track_in_order_and_then_it_is_over()
    {
        // Gaps run from one calendar day to more than six weeks, and none resets the track. The
        // claim at 23:59 on 4 March is followed by one at 08:00 on 5 March, so the date decides
        // and not a span of 24 hours.
        string[] days = ["2026-03-02 10:00", "2026-03-04 23:59", "2026-03-05 08:00", "2026-03-11 12:00", "2026-04-01 07:30", "2026-04-02 18:00", "2026-05-20 09:00"];
        string[] rewards = ["coin+100", "hammer+1", "bomb+1", "move+1", "magicwand+1", "honeybrush+1", "hammer+1 honeybrush+1 magicwand+1"];
        using var driver = AtHome(days[0], cleared: 1);
        var gameData = DataContainer<Tilweave.Game.Data.Root>.Data.gameData.record;
        // Hammer and bomb start locked, so that the check after the last claim shows that the
        // track unlocks them.
        gameData.HammerUnlocked = gameData.BombUnlocked = false;
        foreach (var (n, day) in days.Index())
        {
            driver.Clock(day);
            Assert.True(Day7RewardPopup.IsClaimDue());
            driver.Open(nameof(Day7RewardPopup));
            var before = Wallet();
            Assert.Equal("<color=#EE40BD>TODAY</color>", Label(n));
            driver.Tap("Claim");
            // Between the box's show and the close, the popup says what comes next: nothing after the seventh.
            driver.Wait(4.8);
            // The countdown follows the text in a colour tag; the split drops it and keeps the
            // part that does not change with the time.
            Assert.Equal(n < 6 ? "Come back tomorrow\nfor Next Reward" : Day7RewardPopup.CompleteText, TextOf("nextRewardTimer").Split(" <color")[0]);
            driver.UntilClosed();
            Assert.Equal((rewards[n], true), (Gained(before), IsInputFree));
            Assert.False(Day7RewardPopup.IsClaimDue());
        }
        // The next date is the midnight after the last claim, the finish date the midnight before
        // it, and the two are stored in different formats.
        Assert.Equal("2026/05/21 00:00:00", Prefs.GetString(Day7RewardPopup.DateKey));
        Assert.Equal("2026-05-20 00:00:00", Prefs.GetString(Day7RewardPopup.FinishKey));
        Assert.True(Day7RewardPopup.IsComplete);
        Assert.True(gameData.HammerUnlocked && gameData.BombUnlocked && gameData.MoveUnlocked && gameData.MagicWandUnlocked && gameData.HoneyBrushUnlocked);
        // Well past the stored 21 May, so it is the finished track and not the date that keeps a
        // claim from being due.
        driver.Clock("2026-06-01 10:00");
        Assert.False(Day7RewardPopup.IsClaimDue());
        driver.Open(nameof(Day7RewardPopup), Day7RewardPopup.TimerMode);
        Assert.Equal(Day7RewardPopup.CompleteText, TextOf("nextRewardTimer"));
    }

    [Fact]
    public void The_back_key_claims_once_and_waits_out_the_opening_while_the_timer_mode_claims_nothing()
    {
        using var driver = AtHome(First);
        driver.Open(nameof(Day7RewardPopup));
        var heard = new List<string>();
        Mixer.Instance.Started += voice => heard.Add(voice.Clip.Name);
        var before = Wallet();
        // Twelve presses 0.3 seconds apart span about 3.6 seconds, so they run on into the opening
        // that the first claim starts.
        for (var i = 0; i < 12; i++)
        {
            driver.Hit(Key.Escape);
            driver.Wait(0.3);
        }
        driver.UntilClosed();
        Assert.Equal(("coin+100", true), (Gained(before), IsInputFree));
        Assert.Equal(1, heard.Count(name => name == "daily_reward_box"));

        driver.Open(nameof(Day7RewardPopup), Day7RewardPopup.TimerMode);
        Assert.Equal(("<color=#EE40BD>TODAY</color>", false), (Label(0), Visible("Claim")));
        // Midnight is 14 hours off at 10:00, and a little time has passed since, so the clock
        // reads 13:59 and the seconds are left open.
        Assert.StartsWith("Come back tomorrow\nfor Next Reward <color=#FFFFFF>13:59:", TextOf("nextRewardTimer"));
        driver.Hit(Key.Escape);
        driver.UntilClosed();
        Assert.Equal(("coin+100", false), (Gained(before), Day7RewardPopup.IsClaimed(1)));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(1)]
    [InlineData(3)]
    public void A_kill_soon_after_the_claim_keeps_both_the_mark_and_the_reward(double seconds)
    {
        using TempFolder data = new(), copy = new();
        Dictionary<string, int> before;
        using (var driver = AtHome(First, data.Path))
        {
            // The first box is marked as claimed, so the one at stake is the second, which pays a
            // hammer.
            Prefs.SetInt(Day7RewardPopup.FlagKey(0), 1);
            driver.World.Tick();
            driver.Open(nameof(Day7RewardPopup));
            before = Wallet();
            driver.Tap("Claim");
            driver.Wait(seconds);
            Kill(data, copy);
        }

        using var again = Restart(copy, First);
        Assert.Equal(("hammer+1", true, false), (Gained(before), Day7RewardPopup.IsClaimed(1), Day7RewardPopup.IsClaimDue()));
    }

    [Fact]
    public void Every_box_and_prize_stands_clear_of_its_day_label_inside_its_card_and_a_claimed_one_says_what_it_paid()
    {
        using var driver = AtHome(First);
        // Boxes 1 to 3 are claimed, 4 is today's and 5 to 7 are still to come, so one showing
        // covers all three states.
        for (var n = 0; n < 6; n++) Prefs.SetInt(Day7RewardPopup.FlagKey(n), n < 3 ? 1 : 0);
        driver.Open(nameof(Day7RewardPopup));
        var popup = (Day7RewardPopup)PopupManager.CurrentPopup!;
        AssertClear("unclaimed");
        driver.Tap("Claim");
        driver.Wait(3);
        AssertClear("claimed");
        Assert.Equal(["x100", "x1", "x1", "x1"], popup.reward.Take(4).Select(prize => prize.GetAllInChildren<Text>().Single().Value));

        void AssertClear(string when)
        {
            foreach (var (n, label) in popup.dayTexts.Index())
            {
                var top = label.WorldBounds.Max.Y;
                // The bottom edge of the lowest picture in whichever of prize and gift box is
                // active, children included.
                var lowest = new[] { popup.reward[n], popup.giftBox[n] }.Where(node => node.ActiveInHierarchy)
                    .SelectMany(node => node.SelfAndDescendants(includeInactive: false)).Select(node => node.Get<Image>())
                    .OfType<Image>().Min(image => image.WorldBounds.Min.Y);
                Assert.True(lowest >= top, $"Day {n + 1}, {when}: a picture reaches into the label.");
                var card = label.Node.Parent!.Get<Image>()!.WorldBounds;
                Assert.True(label.WorldBounds.Min.Y >= card.Min.Y && top <= card.Max.Y, $"Day {n + 1}, {when}: the label hangs out of its card.");
            }
        }
    }

    /// <summary>The counter, the popup's and home's under it, counts up as the coins land, and only then.</summary>
    [Fact]
    public void The_first_boxs_coins_are_counted_as_they_land()
    {
        using var driver = AtHome(First);
        driver.Open(nameof(Day7RewardPopup));
        var popup = (Day7RewardPopup)PopupManager.CurrentPopup!;
        var shown = popup.Node.FindDescendant("amount")!.Require<Text>();
        var home = Scenes.Find("coinText")!.Require<Text>();
        var (seen, landed) = (new List<(int Popup, int Home)>(), 0);
        popup.coinTracker.FinishEachCallback += () => landed++;
        // Checked at the end of each tick, so a wrong count is caught even if it lasts one tick.
        // Both counters start at 100 and must reach 200 with the box's coins.
        driver.World.Subscribe(TickPhase.EndOfTick, () =>
        {
            var counts = (int.Parse(shown.Value, CultureInfo.InvariantCulture), int.Parse(home.Value, CultureInfo.InvariantCulture));
            if (seen.Count == 0 || seen[^1] != counts) seen.Add(counts);
            Assert.True(landed > 0 || counts == (100, 100), $"{counts} before a coin has landed");
        });
        driver.Tap("Claim");
        driver.UntilClosed();
        Assert.Equal((200, 200), seen[^1]);
        // The sort is stable, so the list equals its sorted self only if the popup's count did not
        // go down.
        Assert.Equal(seen.OrderBy(count => count.Popup), seen);
        Assert.True(seen.Select(count => count.Popup).Distinct().Count() > 3, $"The count jumps: {string.Join(" ", seen)}");
    }

    /// <summary>
    /// Boxes count from 0, so day 1 is box 0; the cast needs this popup to be the current one.
    /// </summary>
    private static string Label(int box) => ((Day7RewardPopup)PopupManager.CurrentPopup!).dayTexts[box].Value;

    private static string TextOf(string name) => Scenes.Find(name)!.Require<Text>().Value;
}
