using System.Security.Cryptography;
using System.Text;
using Microsoft.Data.Sqlite;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Standins.Social;

namespace Tilweave.Standins.Backend;

/// <summary>
/// The account service: anonymous accounts, sessions, social links and deletion. A social id is looked up or linked only with the token
/// that its sign-in sheet gave, and a failed log-in never makes an account. A link that moves to another account ends the sessions of
/// the account that held it.
/// </summary>
public sealed class AccountService
{
    private readonly ServerDatabase db;

    internal AccountService(BackendStandin backend, ServerDatabase db)
    {
        this.db = db;
        var (login, social) = (BackendPaths.Login, BackendPaths.Social);
        // A new install's first start asks for these while its window opens.
        backend.MapAtReceipt(login + "/CreateId", _ => Json(db.Write(CreateId)));
        backend.MapAtReceipt(login + "/Login", request => Json(db.Write((c, t) => Login(c, t, BackendPaths.Body(request)))));
        backend.Map(login + "/DeleteId", request => Keyed(request, DeleteId));
        backend.Map(social + "/GetSocialId", request => Keyed(request, GetSocialId));
        backend.Map(social + "/LinkSocialId", request => Keyed(request, LinkSocialId));
        backend.Map(social + "/UnlinkSocialId", request => Keyed(request, UnlinkSocialId));
    }

    /// <summary>Every session ends, as when the service rotates its keys: the next keyed call is told that its session expired.</summary>
    public void ExpireSessions() => db.Write((c, t) => c.Run(t, "DELETE FROM sessions"));

    /// <summary>The account that holds the social id, if any.</summary>
    public string? LinkedUser(string socialType, string socialId) => db.Write((c, t) =>
        c.Scalar(t, "SELECT userId FROM social WHERE socialType = $type AND socialId = $id", ("$type", socialType), ("$id", socialId)) as string);

    public bool IsDeleted(string userId) => db.Write((c, t) =>
        c.Scalar(t, "SELECT deleted FROM accounts WHERE userId = $user", ("$user", userId)) is long deleted && deleted != 0);

    public int AccountCount => db.Write((c, t) => Convert.ToInt32(c.Scalar(t, "SELECT COUNT(*) FROM accounts"), System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The user whose session that is; null for none or an ended one.</summary>
    internal static string? SessionUser(SqliteConnection c, SqliteTransaction t, BackendRequest request) =>
        request.Headers.TryGetValue("apiKey", out var key) && key.Length > 0
            ? c.Scalar(t, "SELECT s.userId FROM sessions s JOIN accounts a ON a.userId = s.userId WHERE s.session = $key AND a.deleted = 0", ("$key", SessionDigest(key))) as string
            : null;

    internal static BackendReply Expired => BackendReply.Json(new { result = "failure", reason = ResponseMessages.SessionExpired }, 401);

    private static BackendReply Json(object reply) => BackendReply.Json(reply);

    private BackendReply Keyed(BackendRequest request, Func<SqliteConnection, SqliteTransaction, string, JObject, object> work) => db.Write((c, t) =>
        SessionUser(c, t, request) is { } user ? Json(work(c, t, user, BackendPaths.Body(request))) : Expired);

    private static object CreateId(SqliteConnection c, SqliteTransaction t)
    {
        var userId = $"u{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8))}";
        var password = Convert.ToBase64String(RandomNumberGenerator.GetBytes(18));
        c.Run(t, "INSERT INTO accounts (userId, passwordHash, sealedPassword) VALUES ($user, $hash, $sealed)",
            ("$user", userId), ("$hash", Hash(userId, password)), ("$sealed", Seal(password)));
        return new { result = "success", reason = "", userId, password, session = NewSession(c, t, userId) };
    }

    private static object Login(SqliteConnection c, SqliteTransaction t, JObject body)
    {
        var (userId, password) = (BackendPaths.Text(body, "userId") ?? "", BackendPaths.Text(body, "password") ?? "");
        var row = c.Rows(t, "SELECT passwordHash, deleted FROM accounts WHERE userId = $user", ("$user", userId)).SingleOrDefault();
        if (row is null) return Failure(ResponseMessages.UnknownAccount);
        if (!CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes((string)row[0]!), Encoding.ASCII.GetBytes(Hash(userId, password))))
            return Failure("wrong password");
        if ((long)row[1]! != 0) return new { result = "deleted", reason = "the account was deleted", session = "" };
        return new { result = "success", reason = "", session = NewSession(c, t, userId) };
    }

    private static object DeleteId(SqliteConnection c, SqliteTransaction t, string user, JObject _)
    {
        c.Run(t, "UPDATE accounts SET deleted = 1 WHERE userId = $user", ("$user", user));
        foreach (var table in new[] { "sessions", "social", "clouds", "claimStamps", "gifts" }) c.Run(t, $"DELETE FROM {table} WHERE userId = $user", ("$user", user));
        return new { result = "success", reason = "" };
    }

    private static object GetSocialId(SqliteConnection c, SqliteTransaction t, string user, JObject body)
    {
        if (!Proven(body, out var type, out var id)) return Failure("the social sign-in is not proven");
        var linked = c.Scalar(t, "SELECT userId FROM social WHERE socialType = $type AND socialId = $id", ("$type", type), ("$id", id)) as string;
        if (linked is null) return new { result = "not found", reason = "no account is linked", userId = "", password = "" };
        var sealedPassword = c.Scalar(t, "SELECT sealedPassword FROM accounts WHERE userId = $user", ("$user", linked)) as string ?? "";
        return new { result = "success", reason = "", userId = linked, password = Unseal(sealedPassword) };
    }

    private static object LinkSocialId(SqliteConnection c, SqliteTransaction t, string user, JObject body)
    {
        if (!Proven(body, out var type, out var id)) return Failure("the social sign-in is not proven");
        var previousId = BackendPaths.Text(body, "previousId") ?? "";
        var linked = c.Scalar(t, "SELECT userId FROM social WHERE socialType = $type AND socialId = $id", ("$type", type), ("$id", id)) as string;
        if (linked is not null && linked != user && linked != previousId) return Failure("the social id is linked to another account");
        if (linked is null && previousId != "") return Failure("the social id is not linked to previousId");
        c.Run(t, "DELETE FROM social WHERE (socialType = $type AND socialId = $id) OR (socialType = $type AND userId = $user)",
            ("$type", type), ("$id", id), ("$user", user));
        // The account that held the link is logged out everywhere, so that a device still signed in to it learns at its next call.
        if (linked is not null && linked != user) c.Run(t, "DELETE FROM sessions WHERE userId = $user", ("$user", linked));
        c.Run(t, "INSERT INTO social (socialType, socialId, userId) VALUES ($type, $id, $user)", ("$type", type), ("$id", id), ("$user", user));
        return new { result = "success", reason = "" };
    }

    private static object UnlinkSocialId(SqliteConnection c, SqliteTransaction t, string user, JObject body)
    {
        if (!Proven(body, out var type, out var id)) return Failure("the social sign-in is not proven");
        var removed = c.Run(t, "DELETE FROM social WHERE socialType = $type AND socialId = $id AND userId = $user", ("$type", type), ("$id", id), ("$user", user));
        return removed == 0 ? Failure("the social id is not linked to this account") : new { result = "success", reason = "" };
    }

    private static bool Proven(JObject body, out string type, out string id)
    {
        (type, id) = (BackendPaths.Text(body, "socialType") ?? "", BackendPaths.Text(body, "socialId") ?? "");
        return SocialIdentities.Proves(type, id, BackendPaths.Text(body, "socialToken"));
    }

    private static object Failure(string reason) => new { result = "failure", reason };

    private static string NewSession(SqliteConnection c, SqliteTransaction t, string userId)
    {
        var session = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(24));
        c.Run(t, "INSERT INTO sessions (session, userId) VALUES ($session, $user)", ("$session", SessionDigest(session)), ("$user", userId));
        return session;
    }

    // Only a digest of each session key is kept, so that the service's file opens no account to whoever reads it.
    private static string SessionDigest(string session) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(session)));

    private static string Hash(string userId, string password) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes($"{userId}:{password}")));

    // The service hands a linked account's password to a proven sign-in, so it keeps it sealed rather than hashed alone.
    private static byte[] SealKey => SHA256.HashData(Encoding.UTF8.GetBytes("accounts:" + Modules.Util.Configuration.Get("SocialSignInKey", "")));

    private static string Seal(string password)
    {
        var nonce = RandomNumberGenerator.GetBytes(12);
        var plain = Encoding.UTF8.GetBytes(password);
        var (cipher, tag) = (new byte[plain.Length], new byte[16]);
        using var aes = new AesGcm(SealKey, 16);
        aes.Encrypt(nonce, plain, cipher, tag);
        return Convert.ToBase64String([.. nonce, .. tag, .. cipher]);
    }

    private static string Unseal(string sealedText)
    {
        var all = Convert.FromBase64String(sealedText);
        var plain = new byte[all.Length - 28];
        using var aes = new AesGcm(SealKey, 16);
        aes.Decrypt(all[..12], all[28..], all[12..28], plain);
        return Encoding.UTF8.GetString(plain);
    }
}

internal static class BackendPaths
{
    /// <summary>The services' roots, as the backend configuration of every environment names them; requests are routed by path alone.</summary>
    public const string Login = "/velloran/login", Social = "/velloran/social", DataSync = "/mirrowen", Gifts = "/yarrowmere";

    public static JObject Body(BackendRequest request)
    {
        try
        {
            return request.Body.Length == 0 ? [] : JObject.Parse(request.Text);
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return [];
        }
    }

    /// <summary>The field's text: a number or a truth value as it is written, null when it is missing or null.</summary>
    /// <exception cref="RefusedRequest">It is an object or a list.</exception>
    public static string? Text(JObject body, string name) => Text(body[name], name);

    /// <exception cref="RefusedRequest">It is an object or a list.</exception>
    public static string? Text(JToken? value, string name) =>
        value is null or JValue ? (string?)value : throw new RefusedRequest($"{name} is not a text");

    /// <summary>The body read as <typeparamref name="T"/>; null when it is empty or no JSON object.</summary>
    /// <exception cref="RefusedRequest">A field has a type that <typeparamref name="T"/> cannot take.</exception>
    public static T? Read<T>(BackendRequest request) where T : class
    {
        try
        {
            return Body(request).ToObject<T>();
        }
        catch (Exception wrong) when (wrong is Newtonsoft.Json.JsonException or ArgumentException or FormatException or OverflowException)
        {
            throw new RefusedRequest("Invalid input");
        }
    }
}
