using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend.Realtime;

/// <summary>
/// Who may read and write where. In the team module's part of the tree, under its root or a sandbox "test_dbs/NAME", a player writes
/// what the game's client writes and no more: the fields of their own record that the client sets (the name and its count, the first
/// join's mark, the team that they leave) and the removal of its rewards and its seat, their reserved id, their own member entry, the
/// account id that names them; a team's leader writes the team, its chat, its search entry, and the team of its members. A player reads
/// only their own record. The player is whoever the caller's session holds (<see cref="PlayerSessions"/>), and an id that the service
/// made, as a table's rivals, no session takes. Everything else is the service's own: the tournaments' tables, seats and claims, their scores,
/// the whole tree, a whole sandbox, the lists of every player and team, the service's state and the catalogue of published versions.
/// </summary>
public static class WriteRules
{
    /// <summary>The lists of everyone, which no player writes or reads whole.</summary>
    private static readonly string[] Lists = ["user_list", "team_list", "chat_list", "team_search_list", "occupied_uid", "map_id"];

    /// <summary>What the star tournament keeps, which the client reads through the team service alone.</summary>
    private static readonly string[] Tournament = ["star_rush_tables", "star_rush_claims", "star_rush_seats"];

    /// <summary>The fields of a player's own record that the client sets; the rest are the service's.</summary>
    private static readonly string[] OwnFields = ["name", "name_change_count", "join_rewarded"];

    /// <summary>The children of a player's own record that the client only removes.</summary>
    private static readonly string[] Removable = ["rewards", "rush_table_id"];

    /// <summary>Whether <paramref name="caller"/> may write <paramref name="value"/> (null: remove) at <paramref name="keys"/>.</summary>
    public static bool Allows(RealtimeTree.Writer tree, string[] keys, Caller caller, JToken? value)
    {
        if (caller.IsOperator) return true;
        if (keys is [] or ["test_dbs"] or ["test_dbs", _]) return false;
        var root = keys is ["test_dbs", _, ..] ? $"test_dbs/{keys[1]}/" : "";
        var rest = root.Length > 0 ? keys[2..] : keys;
        bool Takes(string player) => !IsServiceMade(tree, root, player) && PlayerSessions.Owns(tree, caller, player, claim: true);
        // A rival taken before the service marked its rivals is the service's all the same.
        bool Holds(string player) => !IsServiceMade(tree, root, player) && PlayerSessions.Holds(tree, caller, player);
        bool Leads(string team) => tree.Get($"{root}team_list/{team}/members") is JObject members
            && members.Properties().Any(member => (bool?)member.Value["is_leader"] == true && (string?)member.Value["user_id"] is { } id && Holds(id));
        bool Absent(string path) => !tree.Exists($"{root}{path}");
        bool HeldBy(JToken? player) => player is JValue { Type: JTokenType.String } id && Holds((string)id!);
        return rest switch
        {
            [var list] when Lists.Contains(list) => false,
            ["user_list", var user, "team_id"] => Holds(user) || tree.Get($"{root}user_list/{user}/team_id") is { } team && Leads((string?)team ?? ""),
            ["user_list", var user, var field] when OwnFields.Contains(field) => Takes(user),
            ["user_list", var user, var child, ..] when Removable.Contains(child) => value is null && Takes(user),
            // The rename's transaction writes the record whole: only its own fields may change.
            ["user_list", var user] => Takes(user) && value is JObject record && tree.Get($"{root}user_list/{user}") is JObject present
                && KeepsTheRest(present, record),
            ["occupied_uid", var user] => Takes(user),
            // An account id names a player that the writer holds, and one that names another's player stays theirs.
            ["map_id", var account] => HeldBy(value) && (tree.Get($"{root}map_id/{account}") is not { } named || HeldBy(named)),
            ["team_list", var team, "members", var user, ..] => Holds(user) || Leads(team),
            ["team_list", var team, ..] => Absent($"team_list/{team}") || Leads(team),
            ["team_search_list", var team, ..] => Absent($"team_list/{team}") || Leads(team),
            ["chat_list", var chat, ..] => TeamOfChat(tree, root, chat) is not { } team || Leads(team),
            _ => false,
        };
    }

    /// <summary>A read of a player's record needs that player's session; the whole tree, the lists of everyone and the tournaments' records are the operator's.</summary>
    public static bool AllowsReading(RealtimeTree.Writer tree, string[] keys, Caller caller)
    {
        if (caller.IsOperator) return true;
        if (keys is [] or ["test_dbs"] or ["test_dbs", _]) return false;
        var root = keys is ["test_dbs", _, ..] ? $"test_dbs/{keys[1]}/" : "";
        var rest = root.Length > 0 ? keys[2..] : keys;
        return rest switch
        {
            ["service", ..] => false,
            [var list, ..] when Tournament.Contains(list) => false,
            [var list] when Lists.Contains(list) => false,
            ["user_list", var user, ..] => !IsServiceMade(tree, root, user) && PlayerSessions.Owns(tree, caller, user, claim: false),
            _ => true,
        };
    }

    /// <summary>A player that the service made, as the rivals that it seats in a table: no session holds it.</summary>
    public static bool IsServiceMade(RealtimeTree.Writer tree, string root, string player) =>
        RealtimeTree.IsValidKey(player) && tree.Get($"{root}user_list/{player}/is_rival") is JValue { Type: JTokenType.Boolean } rival && (bool)rival;

    private static bool KeepsTheRest(JObject present, JObject written) =>
        present.Properties().Concat(written.Properties()).Select(field => field.Name).Distinct().Where(name => !OwnFields.Contains(name))
            .All(name => JToken.DeepEquals(present[name], written[name]));

    private static string? TeamOfChat(RealtimeTree.Writer tree, string root, string chat) =>
        (tree.Get($"{root}team_list") as JObject)?.Properties()
            .FirstOrDefault(team => (string?)team.Value["chat_id"] == chat)?.Name;
}
