using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// When the star tournaments run: one every <see cref="Period"/> from <see cref="FirstStart"/>, taking entries for <see cref="JoinLength"/>
/// and ending after <see cref="Length"/>. It is a setting of the service, kept in its tree ("service/star_rush_schedule"), so that it
/// survives a restart. Times and lengths are milliseconds; the default is a week from Monday 00:00 UTC, entries until Saturday, the end on
/// Sunday.
/// </summary>
public readonly record struct RushSchedule(long FirstStart, long Period, long JoinLength, long Length)
{
    public const string Path = "service/star_rush_schedule";
    private const long Hour = 3_600_000;

    // 1970-01-05 was a Monday.
    public static readonly RushSchedule Weekly = new(4 * 24 * Hour, 7 * 24 * Hour, 5 * 24 * Hour, 6 * 24 * Hour);

    /// <summary>A start before the join end before the end, more than eighteen hours from start to end, and no overlap with the next.</summary>
    public bool IsValid => JoinLength > 0 && Length > JoinLength && Length > 18 * Hour && Period >= Length;

    /// <summary>The tournament that holds <paramref name="now"/>, or the last one to have started.</summary>
    public Rush At(long now)
    {
        var index = (long)Math.Floor((now - FirstStart) / (double)Period);
        var start = FirstStart + index * Period;
        var id = $"rush_{DateTimeOffset.FromUnixTimeMilliseconds(start).UtcDateTime:yyyyMMddHHmm}";
        return new Rush(id, start, start + JoinLength, start + Length);
    }

    public JObject ToJson() => new() { ["first_start"] = FirstStart, ["period"] = Period, ["join_length"] = JoinLength, ["length"] = Length };

    /// <summary>The stored schedule, or the weekly one where none is stored or it does not hold together.</summary>
    public static RushSchedule From(JToken? node)
    {
        if (node is not JObject json) return Weekly;
        long Read(string key) => json[key] is JValue { Type: JTokenType.Integer } value ? (long)value : 0;
        var schedule = new RushSchedule(Read("first_start"), Read("period"), Read("join_length"), Read("length"));
        return schedule.IsValid ? schedule : Weekly;
    }
}

/// <summary>One tournament: entries from <see cref="Start"/> until <see cref="JoinEnd"/>, stars until <see cref="End"/>.</summary>
public readonly record struct Rush(string Id, long Start, long JoinEnd, long End)
{
    public bool IsRunning(long now) => now >= Start && now < End;

    public bool TakesEntries(long now) => now >= Start && now < JoinEnd;

    /// <summary>Between the join end and the end: members still score, newcomers are turned away.</summary>
    public bool IsBreak(long now) => now >= JoinEnd && now < End;
}
