using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Tilweave.Standins.Backend.Realtime;

/// <summary>
/// Who is asking. The cloud's sign-in issues each install a session, of which the server keeps only a digest and the user that it was
/// issued to; a player id belongs to the users that reserved it, or claimed it through their account's cloud copy. The realtime database
/// and the team service take their player from such a session, never from an id that the client names. The operator's key, a setting of
/// the server, opens everything. All of it lives in the tree under "service", which no player reads or writes.
/// </summary>
public sealed class PlayerSessions(RealtimeTree tree, Func<string> operatorKey)
{
    public const string SessionsPath = "service/sessions", OwnersPath = "service/owners";

    /// <summary>A new session for <paramref name="user"/>: the token that the client presents from now on.</summary>
    public string Issue(string user)
    {
        var token = RandomNumberGenerator.GetHexString(64, lowercase: true);
        tree.Set($"{SessionsPath}/{Digest(token)}", user);
        return token;
    }

    /// <summary>The caller that a token proves: the operator, a signed-in user, or nobody.</summary>
    public Caller Identify(RealtimeTree.Writer writer, string? token)
    {
        if (string.IsNullOrEmpty(token)) return Caller.Nobody;
        if (CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(token), Encoding.UTF8.GetBytes(operatorKey()))) return Caller.Operator;
        return writer.Get($"{SessionsPath}/{Digest(token)}") is JValue { Type: JTokenType.String } user ? new Caller((string)user!, false) : Caller.Nobody;
    }

    public Caller Identify(string? token) => tree.Transact(writer => Identify(writer, token));

    /// <summary>
    /// Whether <paramref name="caller"/> may act for <paramref name="player"/>. An id that nobody holds yet, a new one or one reserved
    /// before ids had holders, is taken by the first user who acts for it when <paramref name="claim"/> is set.
    /// </summary>
    public static bool Owns(RealtimeTree.Writer writer, Caller caller, string player, bool claim)
    {
        if (caller.IsOperator) return true;
        if (caller.User is not { } user || !RealtimeTree.IsValidKey(player)) return false;
        var holders = writer.Get($"{OwnersPath}/{player}") as JObject;
        if (holders?.ContainsKey(user) == true) return true;
        if (holders is { Count: > 0 }) return false;
        if (claim) Share(writer, player, user);
        return true;
    }

    /// <summary>Whether <paramref name="caller"/> holds <paramref name="player"/> already: an id that nobody holds grants nobody more.</summary>
    public static bool Holds(RealtimeTree.Writer writer, Caller caller, string player) =>
        caller.IsOperator || caller.User is { } user && RealtimeTree.IsValidKey(player) && writer.Get($"{OwnersPath}/{player}/{user}") is not null;

    /// <summary>Adds <paramref name="user"/> to the holders of <paramref name="player"/>, as a second device of one account becomes.</summary>
    public static void Share(RealtimeTree.Writer writer, string player, string user) => writer.Set($"{OwnersPath}/{player}/{user}", true);

    /// <summary>Leaves <paramref name="player"/> to nobody, as an id that the service makes for itself.</summary>
    public static void Disown(RealtimeTree.Writer writer, string player) => writer.Remove($"{OwnersPath}/{player}");

    private static string Digest(string token) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(token)));
}

/// <summary>The one who makes a request, as their session proves.</summary>
public sealed record Caller(string? User, bool IsOperator)
{
    public static readonly Caller Nobody = new(null, false), Operator = new(null, true);
}
