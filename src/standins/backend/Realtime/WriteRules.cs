namespace Tilweave.Standins.Backend.Realtime;

/// <summary>
/// Who may write where in the team module's part of the tree, under its root or a sandbox "test_dbs/NAME". A player writes their own
/// record and their own member entry; a team's leader writes the team, its chat, its search entry, and the team of its members. The
/// writer is the player that the client names; other parts of the tree are open.
/// </summary>
public static class WriteRules
{
    public static bool Allows(RealtimeTree.Writer tree, string[] keys, string? player)
    {
        var root = keys is ["test_dbs", _, ..] ? $"test_dbs/{keys[1]}/" : "";
        var rest = root.Length > 0 ? keys[2..] : keys;
        if (rest.Length == 0) return false;
        bool Leads(string team) => player is not null && tree.Get($"{root}team_list/{team}/members") is Newtonsoft.Json.Linq.JObject members
            && members.Properties().Any(member => (string?)member.Value["user_id"] == player && (bool?)member.Value["is_leader"] == true);
        bool Absent(string path) => !tree.Exists($"{root}{path}");
        return rest switch
        {
            ["user_list" or "team_list" or "chat_list" or "team_search_list"] => false,
            ["user_list", var user] => user == player,
            ["user_list", var user, "team_id"] => user == player || tree.Get($"{root}user_list/{user}/team_id") is { } team && Leads((string?)team ?? ""),
            ["user_list", var user, ..] => user == player,
            ["team_list", var team, "members", var user, ..] => user == player || Leads(team),
            ["team_list", var team, ..] => Absent($"team_list/{team}") || Leads(team),
            ["team_search_list", var team, ..] => Absent($"team_list/{team}") || Leads(team),
            ["chat_list", var chat, ..] => TeamOfChat(tree, root, chat) is not { } team || Leads(team),
            _ => true,
        };
    }

    private static string? TeamOfChat(RealtimeTree.Writer tree, string root, string chat) =>
        (tree.Get($"{root}team_list") as Newtonsoft.Json.Linq.JObject)?.Properties()
            .FirstOrDefault(team => (string?)team.Value["chat_id"] == chat)?.Name;
}
