using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend.Team;

/// <summary>
/// The players whom the service seats in every new table, so that a table is full from its first player on: they take every seat but
/// that player's, and each later player takes the seat of a weak rival. Each rival has a planned total for the rush and earns it evenly
/// over the rush's hours; ten of them plan more than a keen player can reach, so that the top places are contested. Rivals are users of
/// their own ("user_list/ID"), with names from our lists and the level of their tier, marked "is_rival", which keeps them from every
/// session.
/// </summary>
internal static class RushRivals
{
    public const int PerTable = StarRushRules.TableSize - 1;
    public const int Strong = 10;

    /// <summary>The level that a generated player of each tier reports.</summary>
    public static readonly int[] TierLevels = [36, 145, 405, 905];

    private static readonly string[] Given =
    [
        "Ada", "Bram", "Cora", "Dax", "Elin", "Finn", "Greta", "Hugo", "Iris", "Jory", "Kai", "Lumi", "Milo", "Nora", "Otto", "Pia",
        "Quin", "Rosa", "Sami", "Tove", "Uma", "Vito", "Wren", "Yara", "Zeno", "Mina", "Juno", "Ines", "Leif", "Noa",
    ];

    private static readonly string[] Endings =
    [
        "", "", "", "Star", "Bee", "Fox", "Moon", "Pop", "Jam", "Dew", "Sun", "Fizz", "77", "21", "_x", "Lee", "Kim", "Ray",
    ];

    /// <summary>Adds the rivals of a new table, with no stars yet.</summary>
    public static void Seat(EntryCall call, string table, string tableId, int tier, long start)
    {
        var random = new Random(StableHash(call.Root + table));
        for (var n = 0; n < PerTable; n++)
        {
            var id = $"{tableId}_rival{n}";
            var name = Given[random.Next(Given.Length)] + Endings[random.Next(Endings.Length)];
            // A rival is the service's, even where a session named its id before the table was made.
            call.Disown(id);
            call.Set($"user_list/{id}", new JObject
            {
                ["uid"] = id,
                ["name"] = name,
                ["name_change_count"] = 0,
                ["team_id"] = "",
                ["level"] = TierLevels[Math.Clamp(tier, 0, TierLevels.Length - 1)],
                ["is_rival"] = true,
            });
            // A strong rival ends with 60 to 180 stars, the rest with 2 to 45.
            var plan = n < Strong ? random.Next(60, 181) : random.Next(2, 46);
            call.Set($"{table}/users/{id}", new JObject
            {
                ["join_index"] = n,
                ["user_id"] = id,
                ["star_count"] = 0,
                ["update_time"] = start,
                ["is_rewarded"] = false,
                ["plan"] = plan,
            });
        }
    }

    /// <summary>Takes a weak rival out of the table, to make room for a player; false when only the strong ones are left.</summary>
    public static bool GiveWay(EntryCall call, string table)
    {
        var weak = call.Children($"{table}/users").LastOrDefault(entry => IsRival(entry.Node) && ((int?)entry.Node["join_index"] ?? 0) >= Strong);
        if (weak.Key is null) return false;
        call.Set($"{table}/users/{weak.Key}", null);
        return true;
    }

    /// <summary>Brings each rival of the table to the stars that it has earned by now; its update time is the moment it reached them.</summary>
    public static void Settle(EntryCall call, string table)
    {
        var (start, end) = (call.Long($"{table}/start_time"), call.Long($"{table}/end_time"));
        if (end <= start) return;
        var elapsed = Math.Clamp(call.Now - start, 0, end - start);
        foreach (var (key, entry) in call.Children($"{table}/users"))
        {
            if (entry["plan"] is not JValue { Type: JTokenType.Integer } planned) continue;
            var plan = (long)planned;
            var stars = plan * elapsed / (end - start);
            if (stars == ((long?)entry["star_count"] ?? 0)) continue;
            call.Set($"{table}/users/{key}/star_count", stars);
            // The first millisecond at which plan × t / length reached the count.
            call.Set($"{table}/users/{key}/update_time", start + (stars * (end - start) + plan - 1) / plan);
        }
    }

    public static bool IsRival(JObject entry) => entry["plan"] is not null;

    // string.GetHashCode changes from run to run; the tables must not.
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text) hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7fffffff);
    }
}
