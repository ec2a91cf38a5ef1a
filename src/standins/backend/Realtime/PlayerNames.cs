using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend.Realtime;

/// <summary>
/// What the service holds a renamed player to, whatever the client checked: 3 to 15 ASCII letters and digits, and one rename, counted
/// in "name_change_count", which only ever goes from 0 to 1. A write that leaves the name as it is passes.
/// </summary>
public static class PlayerNames
{
    public static bool IsValid(string? name) => name is { Length: >= 3 and < 16 } && name.All(char.IsAsciiLetterOrDigit);

    public static bool Allows(RealtimeTree.Writer tree, string[] keys, JToken? value)
    {
        var root = keys is ["test_dbs", _, ..] ? $"test_dbs/{keys[1]}/" : "";
        var rest = root.Length > 0 ? keys[2..] : keys;
        var (name, count) = rest switch
        {
            ["user_list", _] when value is JObject record => (record["name"], record["name_change_count"]),
            ["user_list", _, "name"] => (value, null),
            ["user_list", _, "name_change_count"] => (null, value),
            _ => (null, (JToken?)null),
        };
        if (name is null && count is null) return true;
        var user = $"{root}user_list/{rest[1]}";
        var storedName = tree.Get($"{user}/name") is JValue { Type: JTokenType.String } known ? (string?)known : null;
        var storedCount = tree.Get($"{user}/name_change_count") is JValue { Type: JTokenType.Integer } counted ? (long)counted : 0;
        var newCount = count is JValue { Type: JTokenType.Integer } next ? (long)next : storedCount;
        if (newCount < storedCount || newCount > 1) return false;
        var newName = name is JValue { Type: JTokenType.String } text ? (string?)text : storedName;
        if (newName == storedName) return true;
        // A record made without a rename keeps the service's own default; a rename is counted and checked.
        return storedName is null && newCount == 0 || newCount == storedCount + 1 && IsValid(newName);
    }
}
