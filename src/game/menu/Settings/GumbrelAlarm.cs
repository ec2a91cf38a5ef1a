/*
 * Plans the player's local notifications. ScheduleAll clears everything, then calls one Register
 * method for each kind of notice; each of these checks the player's setting and its own
 * conditions, works out a time and hands it to RegisterInternal, the one way to Alarm.Register.
 * Nothing is remembered between runs apart from the setting in Prefs, so a notice that should
 * survive the next run must be registered again by it.
 */
using System.Globalization;
using Tilweave.Game.Quests;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>
/// The game's local notifications. Each trip to the background, and the quit, cancels every one and schedules a fresh set from the player's
/// state and the live events. A time that has passed is not scheduled.
/// </summary>
public static class GumbrelAlarm
{
    private const string Key = "ReceiveAlarm", Title = "Gumbreltilweave";
    /// <summary>
    /// The hours for Star Rush's end and Black Friday count back from the end of the event; those
    /// for Star Rush's start count forward from its beginning.
    /// </summary>
    private const int StarRushLevel = 34, StarRushEndHours = 6, StarRushStartHours = 18, BlackFridayHours = 12, InstallDaysKept = 8;

    private static readonly string[] dailyreward =
    [
        "Play Gumbrel Tilweave,and get daily reward!",
        "Don't miss out on your daily reward",
        "Your daily reward is ready! Come on get !",
        "Don't forget to claim your daily reward!",
        "Play everyday to earn more great gifts!",
    ];

    private static readonly string[] commonMsg =
    [
        "Time to play the Gumbrel Tilweave!",
        "Are you ready for travel with Tansy?",
        "Come on! It’s time to play Gumbrel Tilweave!",
        "Tansy is ready for travel! Are you?",
        "Need more fun? PLAY NOW",
    ];

    private static readonly string[] welcomMsg =
    [
        "Knock,Knock Are you there?! Please come back",
        "Wow, These are the boosters that will help you.",
        "Tilweave can snatch your rewards! Hurry up or else you will miss the chance!",
        "Don’t miss the Tansy’s special gift!✨",
        "Come back and get welcome back bonus!✨",
        "Come back! Tansy prepared a gift for you!✨",
        "Tansy's prepared special gifts for you, don't miss it!✨",
    ];

    /// <summary>
    /// The position in this list also picks the text from commonMsg, so a sixth day needs a sixth
    /// message or the lookup goes out of range.
    /// </summary>
    private static readonly int[] InstallDays = [1, 2, 3, 5, 7];
    private static readonly int[] ComebackDays = [5, 7, 14, 21, 28, 31];

    /// <summary>
    /// Each month and day must exist in every year, since RegisterChristMasAlarm builds a date from
    /// them in the current one: a leap day would throw in a common year.
    /// </summary>
    private static readonly (int Month, int Day, string Text)[] SeasonNotices =
    [
        (8, 10, "Summer is here! Collect the ice creams for sweet rewards!☀"),
        (8, 16, "Sunny days, sweet prizes! Don't miss the summer event!☀"),
        (8, 22, "Quick! The summer event is nearly over! Don't miss it!☀"),
        (10, 15, "Let’s join the Halloween event! Come and play now!"),
        (10, 22, "Spooky Halloween! Let's get special rewards!"),
        (10, 29, "Trick or Treat! Don't forget Halloween event!"),
        (10, 31, "Quick! Halloween Event is nearly over! Don’t Miss it!"),
        (12, 15, "Let’s join the Happy Holiday! ❤ Come and play now!"),
        (12, 22, "Happy Holiday! Don’t miss the chance to get special rewards!✨"),
        (12, 25, "❄ Merry Christmas! ❄ Don’t forget Holiday event!"),
        (12, 31, "Quick! Holiday Event is nearly over! Don’t Miss it!⛄"),
    ];

    public static bool ReceiveAlarm
    {
        // Notices are on until the player turns them off, as a missing key reads as 1. The setter
        // only stores the choice; the schedule follows at the next ScheduleAll.
        get => Prefs.GetInt(Key, 1) == 1;
        set
        {
            Prefs.SetInt(Key, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>
    /// Install, comeback and daily notices count from this clock; weekend, Star Rush, Black Friday
    /// and season notices count from DeviceNow.
    /// </summary>
    private static DateTime Now => CustomTime.Now;
    private static DateTime DeviceNow => GameTime.LocalNow;

    /// <summary>On pause and quit.</summary>
    public static void ScheduleAll()
    {
        // Must come first and does not look at the setting: with notices turned off the methods
        // below add nothing, and this call is what removes those already planned. It also drops
        // notices whose reason has gone, such as a sale since bought.
        AllUnregister();
        RegisterCommonAlarm();
        RegisterComebackAlarm();
        RegisterDailyReward();
        RegisterWeekendAlarm();
        RegisterStarRushAlarm();
        RegisterBlackFridayAlarm();
        RegisterChristMasAlarm();
    }

    /// <summary>
    /// The parameter isSoundEnabled has no effect: the flags passed on are false whatever the
    /// caller asks.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The schedule's notifications are silent.")]
    public static void RegisterInternal(string key, string title, string message, DateTime alarmTime, bool isSoundEnabled = false) =>
        Alarm.Register(key, title, message, alarmTime, false, false, "", "");

    public static void UnregisterInternal(string key) => Alarm.Unregister(key);

    public static void AllUnregister() => Alarm.AllUnregister();

    public static void RegisterCommonAlarm()
    {
        // The install date is a midnight, so the limit falls at the start of the eighth day after
        // it, past the last notice at noon on the seventh.
        if (!ReceiveAlarm || InstallDate() is not { } installed || (Now - installed).TotalDays > InstallDaysKept) return;
        // Installed on a Monday at any hour, day 1 gives Tuesday at 12:00.
        foreach (var (i, day) in InstallDays.Index())
            RegisterInternal($"ZQMCommonAlarm{day}", "Gumbrel Tilweave!", commonMsg[i], installed.AddDays(day).AddHours(12));
    }

    public static void RegisterComebackAlarm()
    {
        if (!ReceiveAlarm) return;
        foreach (var day in ComebackDays)
        {
            var time = Now.Date.AddDays(day).AddHours(19);
            var text = welcomMsg[Rng.Menus.Range(0, welcomMsg.Length)];
            // Sundays are left out; the weekend reminder has that same hour. Days 7, 14, 21 and 28
            // fall on today's weekday, so on a Sunday only 5 (a Friday) and 31 (a Wednesday) are
            // registered.
            if (time.DayOfWeek != DayOfWeek.Sunday) RegisterInternal($"ZQMComebackAlarm{day}", "Come Back!", text, time);
        }
    }

    public static void RegisterDailyReward()
    {
        if (!ReceiveAlarm) return;
        var time = Now.Date.AddDays(1).AddHours(19);
        var text = dailyreward[Rng.Menus.Range(0, dailyreward.Length)];
        // Run on a Saturday, this registers nothing, because tomorrow is a Sunday.
        if (time.DayOfWeek != DayOfWeek.Sunday) RegisterInternal("ZQMDailyAlarm", "Daily Reward!", text, time);
    }

    public static void RegisterWeekendAlarm()
    {
        if (!ReceiveAlarm || QuestBook.WeekendQuest.IsAllClaimed()) return;
        var (saturday, sunday) = WeekendDays(DeviceNow);
        // An install-day notice already greets at that noon. Whole dates are compared: the day of the month alone would also drop the
        // weekend's noon in later months, when no install-day notice is due any more.
        var installDays = InstallDate() is { } installed ? InstallDays.Select(day => installed.AddDays(day).Date).ToHashSet() : [];
        const string invite = "You’re invited to Tansy’s weekend event time in gumbreltilweave!";
        // Both sides are midnights, so the lookup matches whole days.
        if (!installDays.Contains(saturday)) RegisterInternal("ZQMWeekendAlarmSat12", Title, invite, saturday.AddHours(12));
        if (!installDays.Contains(sunday)) RegisterInternal("ZQMWeekendAlarmSun12", Title, invite, sunday.AddHours(12));
        // Registered even on an install day, whose own notice comes at noon and not at 19:00.
        RegisterInternal("ZQMWeekendAlarmSun19", Title, "Don’t forget Tansy’s weekend event!  Clear all the levels for huge reward!", sunday.AddHours(19));
    }

    /// <summary>This week's Saturday, and the Sunday after today (today itself only at midnight).</summary>
    public static (DateTime Saturday, DateTime Sunday) WeekendDays(DateTime now)
    {
        // Sunday is 0 and Saturday 6. On a Wednesday (3) Saturday is 3 days ahead; Sunday is first
        // found 3 days back, then moved by 7 to 4 days ahead.
        var weekday = (int)now.DayOfWeek;
        var saturday = now.Date.AddDays(6 - weekday);
        var sunday = now.Date.AddDays(-weekday);
        // On a Sunday at 10:00 today's midnight has passed, so the result is next week's Sunday,
        // while Saturday is 6 days ahead.
        if (sunday < now) sunday = sunday.AddDays(7);
        return (saturday, sunday);
    }

    public static void RegisterStarRushAlarm()
    {
        // Level 34 itself is still refused; notices begin at 35.
        if (!ReceiveAlarm || PlayerDataManager.Instance.GetHighLevel() <= StarRushLevel) return;
        var rush = QuestBook.StarRushQuest;
        if (rush.Initialized && rush.IsJoinTable())
        {
            var left = Tournament.StarRushTimeTableHelper.GetRemainTimeForEndTime();
            // With 10 hours left the notice comes in 4; with less than 6 left its moment has gone.
            if (left < TimeSpan.FromHours(StarRushEndHours)) return;
            RegisterInternal("ZQMStarRushAlarm", Title, "Star Rush will be over soon! Collect more stars and get greater rewards.✨",
                DeviceNow + left - TimeSpan.FromHours(StarRushEndHours));
            // A player who has joined must not fall through to the invitation to join, which uses
            // the same key.
            return;
        }
        var passed = Tournament.StarRushTimeTableHelper.GetElapsedTime();
        // For a player who has not joined: 5 hours into the event the invitation comes in 13, and
        // after 18 hours it is too late.
        if (passed > TimeSpan.FromHours(StarRushStartHours)) return;
        RegisterInternal("ZQMStarRushAlarm", Title, "Star Rush has been held! Collect stars to join Star Rush.⭐",
            DeviceNow + TimeSpan.FromHours(StarRushStartHours) - passed);
    }

    public static void RegisterBlackFridayAlarm()
    {
        var sale = BlackFridayInfo.Instance;
        if (!ReceiveAlarm || sale.IsBought()) return;
        var left = sale.GetRemainTime();
        // With 30 hours left the notice comes in 18. A sale that is over, with zero or negative
        // time left, stops here too.
        if (left < TimeSpan.FromHours(BlackFridayHours)) return;
        RegisterInternal("ZQMBlackFridayAlarm", Title, "BLACK FRIDAY SALE is nearly over! ⏰ Don’t miss it!", DeviceNow + left - TimeSpan.FromHours(BlackFridayHours));
    }

    public static void RegisterChristMasAlarm()
    {
        if (!ReceiveAlarm || QuestBook.SeasonQuest.IsCompleted()) return;
        foreach (var (month, day, text) in SeasonNotices)
        {
            var time = new DateTime(DeviceNow.Year, month, day, 17, 0, 0);
            // The year is the device's current one, so after the last notice of December nothing
            // is planned until the new year begins. The invariant culture keeps the key the same
            // in every device language.
            if (time > DeviceNow) RegisterInternal($"ZQMSeasonAlarm{time.ToString(CultureInfo.InvariantCulture)}", Title, text, time);
        }
    }

    /// <summary>Developer tools: one notice a minute from now.</summary>
    public static void TestAlarm(string message)
    {
        // The key is fixed, so a second test replaces the first instead of adding to it.
        UnregisterInternal("ALARM_TEST");
        var time = Now.AddMinutes(1);
        RegisterInternal("ALARM_TEST", "Test Alarm Message", message, time);
        Debugger.Log($"<color=magenta>TestAlarm : {message}:{time.ToGeneralString()}</color>");
    }

    /// <summary>The local date of the install.</summary>
    private static DateTime? InstallDate() =>
        PlatformContext.Instance is { installed: var utc } && utc != default ? (utc + (GameTime.LocalNow - GameTime.UtcNow)).Date : null;
}
