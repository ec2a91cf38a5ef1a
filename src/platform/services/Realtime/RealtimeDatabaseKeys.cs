using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services;

/// <summary>What the realtime database's client and server agree on, beside the paths.</summary>
public static class RealtimeDatabaseKeys
{
    /// <summary>
    /// The list of changes, the removals on disconnect, the stream of changes and the claim of a player id by an account: paths that no
    /// key of the tree can take.
    /// </summary>
    public const string Changes = ".changes", Disconnect = ".ondisconnect", Events = ".events", Claim = ".claim";

    /// <summary>The tag of a value, as a conditional write compares it: the same for equal values, in the database's order of keys.</summary>
    public static string TagOf(JToken? value) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(value is null or { Type: JTokenType.Null } ? "null" : TreeOrder.Sorted(value).ToString(Formatting.None))))[..32];
}
