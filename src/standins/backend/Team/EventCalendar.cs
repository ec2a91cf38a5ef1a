namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// The service's weekly events, in UTC: each starts on Monday at midnight, takes entries until Saturday and ends on Sunday; Sunday is the
/// break before the next. The team chest and the team rush follow the same weeks. Times are milliseconds since 1970-01-01.
/// </summary>
internal readonly record struct EventCalendar(string Id, long Start, long JoinEnd, long End, long NextStart)
{
    private static readonly long Week = (long)TimeSpan.FromDays(7).TotalMilliseconds;
    private static readonly long Day = (long)TimeSpan.FromDays(1).TotalMilliseconds;

    // 1970-01-05 was a Monday.
    private static readonly long FirstMonday = 4 * Day;

    public bool IsBreak(long now) => now >= End;

    public bool TakesEntries(long now) => now >= Start && now < JoinEnd;

    /// <summary>The week that holds <paramref name="now"/>.</summary>
    public static EventCalendar At(long now, string prefix) => OfWeek(Math.DivRem(now - FirstMonday, Week).Quotient, prefix);

    /// <summary>The week before the one that holds <paramref name="now"/>.</summary>
    public static EventCalendar Before(long now, string prefix) => OfWeek(Math.DivRem(now - FirstMonday, Week).Quotient - 1, prefix);

    private static EventCalendar OfWeek(long week, string prefix)
    {
        var start = FirstMonday + week * Week;
        var id = $"{prefix}{DateTimeOffset.FromUnixTimeMilliseconds(start).UtcDateTime:yyyyMMdd}";
        return new EventCalendar(id, start, start + 5 * Day, start + 6 * Day, start + Week);
    }
}
