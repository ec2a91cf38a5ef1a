/*
 * Checks which daily reward is due as the local clock moves, for progressive and calendar rewards,
 * limits, restarts and both kinds of waiting time. The constructor fixes the time, and each test
 * sets the static options of DailyReward before it claims. Claim and Pass then carry the story:
 * one takes the reward due now, the other moves the clock on. Claims are kept in Prefs, which two
 * tests read or write directly to check the stored form.
 */
using System.Globalization;
using Tilweave.Modules.Util.Quillfern;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Modules;

public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no case inherits the clock or log of
    /// another.
    /// </summary>
    private readonly TestWorld world = new();

    public DailyRewardTests() => world.Clock.LocalNow = new DateTime(2026, 3, 2, 9, 0, 0);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_player_may_claim_day_one(bool progressive)
    {
        DailyReward.isProgressive = progressive;
        Assert.True(DailyReward.IsRewardDay());
        Assert.Equal(1, DailyReward.GetRewardDay());
        DailyReward.MarkTodayReward();
        Assert.True(DailyReward.HasRecivedReward(1));
        Assert.False(DailyReward.IsRewardDay());
    }

    [Fact]
    public void Progressive_days_go_on_from_the_last_claim_after_a_missed_week()
    {
        DailyReward.isProgressive = true;
        Claim();
        Pass(days: 1);
        Assert.Equal(2, Claim());
        Pass(days: 7);
        // Eight days have passed since the first claim, yet progressive days count claims, so the
        // third claim is day 3.
        Assert.Equal(3, Claim());
    }

    [Theory]
    [InlineData(7, true, 5)]
    [InlineData(4, true, 1)]
    [InlineData(4, false, -1)]
    public void Elapsed_days_move_the_calendar_on_and_past_its_end_start_it_again_or_close_it(int limit, bool repeat, int expected)
    {
        DailyReward.limit = limit;
        DailyReward.isRepeatDailyReward = repeat;
        Claim();
        Pass(days: 1);
        Assert.Equal(2, Claim());
        Pass(days: 3);
        // Day 2 plus three elapsed days makes day 5. A limit of 7 allows it; a limit of 4 restarts
        // at day 1 when repeating and otherwise gives -1.
        Assert.Equal(expected, DailyReward.GetRewardDay());
        // Starting again wipes the old marks, so day 2 counts as received in the other two cases
        // but not after a restart.
        Assert.Equal(repeat && expected == 1, !DailyReward.HasRecivedReward(2));
    }

    [Fact]
    public void The_day_after_a_restart_is_day_one_and_the_calendar_goes_on_from_there()
    {
        DailyReward.limit = 2;
        DailyReward.isRepeatDailyReward = true;
        Claim();
        Pass(days: 1);
        Claim();
        Pass(days: 1);
        Assert.Equal(1, Claim());
        Assert.False(DailyReward.HasRecivedReward(0));
        Pass(days: 1);
        // The restart moved the start of the calendar to its own day; counted from the very first
        // claim, this would be the fourth day.
        Assert.Equal(2, Claim());
    }

    [Theory]
    [InlineData(DailyReward.TIME_TYPE.HOUR_24, 22, 59, 0, false)]
    [InlineData(DailyReward.TIME_TYPE.HOUR_24, 23, 0, 1, true)]
    [InlineData(DailyReward.TIME_TYPE.DAY_1, 0, 0, 0, true)]
    public void The_next_claim_waits_a_day_or_for_the_next_date(DailyReward.TIME_TYPE type, int hour, int minute, int second, bool open)
    {
        DailyReward.timeType = type;
        world.Clock.LocalNow = new DateTime(2026, 3, 1, 23, 0, 0);
        // The claim is made an hour before midnight. DAY_1 therefore opens after one hour, while
        // HOUR_24 is still shut at 22:59:00 the next evening and open at 23:00:01.
        Claim();
        world.Clock.LocalNow = new DateTime(2026, 3, 2, hour, minute, second);
        Assert.Equal(open, DailyReward.IsRewardDay());
    }

    [Theory]
    [InlineData("dd.MM.yyyy", ".", "MM/dd/yyyy", "/")]
    [InlineData("MM/dd/yyyy", "/", "yyyy-MM-dd", "-")]
    [InlineData("dd/MM/yyyy", "/", "MM/dd/yyyy", "/")]
    public void A_claim_is_read_back_after_the_player_changes_culture(string before, string separator, string after, string otherSeparator)
    {
        var original = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = Culture(before, separator);
            world.Clock.LocalNow = new DateTime(2026, 3, 13, 20, 0, 0);
            Claim();
            CultureInfo.CurrentCulture = Culture(after, otherSeparator);
            world.Clock.LocalNow = new DateTime(2026, 3, 14, 19, 0, 0);
            // Only 23 hours have passed, so a claim that was read back correctly still blocks this
            // one.
            Assert.False(DailyReward.IsRewardDay());
            Pass(days: 2);
            // Two days and 23 hours after the claim count as two whole days, and 1 + 2 = 3.
            Assert.Equal(3, DailyReward.GetRewardDay());
        }
        finally
        {
            // The culture belongs to the thread, which later tests may share, so it is put back
            // even when an assertion fails.
            CultureInfo.CurrentCulture = original;
        }
        Assert.Equal("2026/03/13 20:00:00", Prefs.GetString("QuillfernDailyRewardDateTime"));
    }

    // Built by hand: the game runs with invariant globalisation, in which every named culture writes dates alike.
    private static CultureInfo Culture(string datePattern, string separator)
    {
        // InvariantCulture is read-only; its clone can be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.DateTimeFormat.ShortDatePattern = datePattern;
        culture.DateTimeFormat.DateSeparator = separator;
        // As in Finnish, where a time is written 20.00.00.
        if (separator == ".") culture.DateTimeFormat.TimeSeparator = ".";
        return culture;
    }

    [Fact]
    public void An_unreadable_date_counts_as_nothing_claimed()
    {
        Prefs.SetString("QuillfernDailyRewardDateTime", "13.03.2026 20:00");
        Prefs.SetInt("QuillfernDailyReward3", 1);
        Assert.True(DailyReward.IsRewardDay());
        // The mark on day 3 is ignored once the date cannot be parsed, so the count begins at day
        // 1.
        Assert.Equal(1, DailyReward.GetNotProgressiveTypeRewardDay());
    }

    [Fact]
    public void Asking_on_a_day_without_a_reward_only_logs()
    {
        Claim();
        Assert.Equal(1, DailyReward.GetRewardDay());
        Assert.Contains(world.Entries, entry => entry.Message.StartsWith("[ASSERT]_DailyReward.GetRewardDay_:_IsRewardDay_false", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes today's reward and answers its day. The day is asked for before marking, because
    /// afterwards it is no longer a reward day and asking logs an assert.
    /// </summary>
    private int Claim()
    {
        var day = DailyReward.GetRewardDay();
        DailyReward.MarkTodayReward();
        return day;
    }

    /// <summary>
    /// The extra minute carries the clock past a full 24 hours, so a test does not hang on the
    /// exact boundary.
    /// </summary>
    private void Pass(int days) => world.Clock.LocalNow += TimeSpan.FromDays(days) + TimeSpan.FromMinutes(1);
}
