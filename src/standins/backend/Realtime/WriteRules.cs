using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend.Realtime;

/// <summary>
/// Who may read and write where. In the team module's part of the tree, under its root or a sandbox "test_dbs/NAME", a player writes
/// their own record and their own member entry, and a team's leader writes the team, its chat, its search entry, and the team of its
/// members; a player reads only their own record. The player is whoever the caller's session holds (<see cref="PlayerSessions"/>). The
/// whole tree, a whole sandbox, the lists of every player and team, the service's own state and the catalogue of published versions are
/// the operator's. Other parts of the tree are open.
/// </summary>
public static class WriteRules
{
    /// <summary>The paths under which the published versions are named, which only the operator writes.</summary>
    private static readonly string[] Published = ["version_data", "storage_metadata"];

    private static readonly string[] Lists = ["user_list", "team_list", "chat_list", "team_search_list", "occupied_uid", "map_id"];

    public static bool Allows(RealtimeTree.Writer tree, string[] keys, Caller caller)
    {
        if (caller.IsOperator) return true;
        if (keys is [] or ["test_dbs"] or ["test_dbs", _]) return false;
        var root = keys is ["test_dbs", _, ..] ? $"test_dbs/{keys[1]}/" : "";
        var rest = root.Length > 0 ? keys[2..] : keys;
        if (rest[0] == "service" || Published.Contains(rest[0])) return false;
        // A player's own record takes an id that nobody holds yet, as a first run's reservation does; a team's paths grant nothing new.
        bool Takes(string player) => PlayerSessions.Owns(tree, caller, player, claim: true);
        bool Holds(string player) => PlayerSessions.Holds(tree, caller, player);
        bool Leads(string team) => tree.Get($"{root}team_list/{team}/members") is JObject members
            && members.Properties().Any(member => (bool?)member.Value["is_leader"] == true && (string?)member.Value["user_id"] is { } id && Holds(id));
        bool Absent(string path) => !tree.Exists($"{root}{path}");
        return rest switch
        {
            [var list] when Lists.Contains(list) => false,
            ["user_list", var user, "team_id"] => Holds(user) || tree.Get($"{root}user_list/{user}/team_id") is { } team && Leads((string?)team ?? ""),
            ["user_list", var user, ..] => Takes(user),
            ["occupied_uid", var user, ..] => Takes(user),
            ["team_list", var team, "members", var user, ..] => Holds(user) || Leads(team),
            ["team_list", var team, ..] => Absent($"team_list/{team}") || Leads(team),
            ["team_search_list", var team, ..] => Absent($"team_list/{team}") || Leads(team),
            ["chat_list", var chat, ..] => TeamOfChat(tree, root, chat) is not { } team || Leads(team),
            _ => true,
        };
    }

    /// <summary>A read of a player's record needs that player's session; the whole tree and the lists of everyone are the operator's.</summary>
    public static bool AllowsReading(RealtimeTree.Writer tree, string[] keys, Caller caller)
    {
        if (caller.IsOperator) return true;
        if (keys is [] or ["test_dbs"] or ["test_dbs", _]) return false;
        var rest = keys is ["test_dbs", _, ..] ? keys[2..] : keys;
        return rest switch
        {
            ["service", ..] => false,
            [var list] when Lists.Contains(list) => false,
            ["user_list", var user, ..] => PlayerSessions.Owns(tree, caller, user, claim: false),
            _ => true,
        };
    }

    private static string? TeamOfChat(RealtimeTree.Writer tree, string root, string chat) =>
        (tree.Get($"{root}team_list") as JObject)?.Properties()
            .FirstOrDefault(team => (string?)team.Value["chat_id"] == chat)?.Name;
}
