using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tilweave.PlatformLayer.Services;

namespace Tilweave.Standins.Backend.Realtime;

/// <summary>
/// The realtime database's server: the tree, over HTTP at <c>/db/PATH.json</c>. GET reads, PUT writes, DELETE removes. With
/// <c>?etag=1</c> a read also gives the tag of the value, and a PUT with <c>?if=TAG</c> writes only while the value still has that tag,
/// answering 412 and the present value otherwise. <c>/db/.changes.json?after=N&amp;session=S</c> lists the paths written since change N,
/// and keeps session S alive; <c>/db/.ondisconnect.json?session=S</c> with a JSON text of a path removes that path once S has gone quiet.
/// A request proves its caller with <c>?auth=TOKEN</c>, the session that the cloud's sign-in issued or the operator's key
/// (<see cref="PlayerSessions"/>), and <see cref="WriteRules"/> decide what that caller may read and write.
/// <c>/db/.claim.json?auth=TOKEN</c> with the player id as JSON text and the account's session in the header "apiKey" ties a player that
/// the caller holds to that account, or lets a second device of the account, once tied, hold it too. The tree is
/// <c>standins/realtime.db</c> in the data folder, or <c>realtime.db</c> in the server folder that installs share.
/// </summary>
public sealed class RealtimeService : IDisposable
{
    public const string DatabasePath = "/db/";
    public const string ChangesKey = RealtimeDatabaseKeys.Changes, DisconnectKey = RealtimeDatabaseKeys.Disconnect, ClaimKey = RealtimeDatabaseKeys.Claim;

    /// <summary>The accounts to which a player id is tied, under the service's own part of the tree.</summary>
    public const string AccountsPath = "service/player_accounts";

    /// <summary>A session that has not asked for changes for this long counts as gone.</summary>
    public const double SessionSeconds = 10;

    private readonly Dictionary<string, Session> sessions = [];
    private readonly BackendStandin backend;
    private double lastSweep;

    internal RealtimeService(BackendStandin backend)
    {
        // Installs that share a server folder, as two computers share one server, share its tree too.
        var server = World.Current.Find<BackendStandin.ServerFolder>()?.Path;
        Tree = RealtimeTree.Open(server is not null ? Path.Combine(server, "realtime.db") : World.Current.Find<DataFolder>()?[Path.Combine("standins", "realtime.db")]);
        this.backend = backend;
        Sessions = new PlayerSessions(Tree, () => backend.OperatorKey);
        World.Current.Set(this);
        World.Current.Subscribe(TickPhase.Update, SweepSessions);
        backend.Map(DatabasePath, Answer);
    }

    public RealtimeTree Tree { get; }

    public PlayerSessions Sessions { get; }

    /// <summary>The sessions that have asked for changes and not yet gone quiet.</summary>
    public int LiveSessions => sessions.Count;

    /// <summary>The removals that wait for their sessions to go quiet.</summary>
    public IEnumerable<string> PendingRemovals => sessions.Values.SelectMany(session => session.Removals);

    /// <summary>The tag of a value, as the conditional writes compare it.</summary>
    public static string TagOf(JToken? value) => RealtimeDatabaseKeys.TagOf(value);

    public void Dispose() => Tree.Dispose();

    private static BackendReply Json(JToken? value, int status = 200) =>
        new(status, Encoding.UTF8.GetBytes(value?.ToString(Formatting.None) ?? "null"), "application/json");

    private static BackendReply Refuse(string why, int status = 400) => Json(new JObject { ["error"] = why }, status);

    private BackendReply Answer(BackendRequest request)
    {
        if (!request.Path.EndsWith(".json", StringComparison.Ordinal)) return Refuse("A path ends with .json.");
        var raw = request.Path[DatabasePath.Length..^".json".Length];
        var keys = raw.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.UnescapeDataString).ToArray();
        if (keys is [ChangesKey]) return AnswerChanges(request);
        if (keys is [DisconnectKey]) return AnswerDisconnect(request);
        if (keys is [ClaimKey]) return AnswerClaim(request);
        if (keys.Any(key => !RealtimeTree.IsValidKey(key))) return Refuse("A key holds a character that the database refuses.");
        var path = string.Join('/', keys);
        var caller = Sessions.Identify(request.Query("auth"));
        try
        {
            if (request.Method == "GET" && !Tree.Transact(tree => WriteRules.AllowsReading(tree, keys, caller))) return Denied(caller, "read", path);
            var value = request.Method == "PUT" ? Parse(request) : null;
            // A conditional write that finds another value is answered with it first, to a caller who may read it: a transaction's
            // first try, made before its client knows the value, names none.
            if (request.Method == "PUT" && request.Query("if") is { } expected
                && Tree.Transact(tree => TagOf(tree.Get(path)) != expected && WriteRules.AllowsReading(tree, keys, caller)))
                return Conflict(Tree.Get(path));
            if (request.Method is "PUT" or "DELETE" && !Tree.Transact(tree => WriteRules.Allows(tree, keys, caller, value))) return Denied(caller, "write", path);
            if (request.Method == "PUT" && !Tree.Transact(tree => PlayerNames.Allows(tree, keys, value)))
                return Refuse($"That name cannot be written to /{path}.", 403);
            return request.Method switch
            {
                "GET" when request.Query("etag") is not null => Tagged(Tree.Get(path)),
                "GET" => Json(Tree.Get(path)),
                "PUT" when request.Query("if") is { } tag => WriteIf(path, tag, value),
                "PUT" => Write(path, value),
                "DELETE" => Write(path, null),
                _ => Refuse("That method is not served.", 405),
            };
        }
        catch (Exception trouble) when (trouble is JsonException or ArgumentException or OverflowException)
        {
            return Refuse(trouble.Message);
        }
    }

    private static JToken? Parse(BackendRequest request) =>
        JToken.Parse(request.Text is { Length: > 0 } text ? text : "null", new JsonLoadSettings()) is { Type: not JTokenType.Null } value ? value : null;

    private static BackendReply Tagged(JToken? value) => Json(new JObject { ["etag"] = TagOf(value), ["value"] = value });

    private BackendReply Write(string path, JToken? value)
    {
        Tree.Set(path, value);
        return Json(Tree.Get(path));
    }

    private BackendReply WriteIf(string path, string tag, JToken? value) => Tree.Transact(tree =>
    {
        var present = tree.Get(path);
        if (TagOf(present) != tag) return Conflict(present);
        tree.Set(path, value);
        var written = tree.Get(path);
        return Json(new JObject { ["etag"] = TagOf(written), ["value"] = written });
    });

    private static BackendReply Conflict(JToken? present) => Json(new JObject { ["etag"] = TagOf(present), ["value"] = present }, 412);

    private BackendReply AnswerChanges(BackendRequest request)
    {
        if (request.Query("session") is { Length: > 0 } id) Touch(id);
        var latest = Tree.Sequence;
        if (!long.TryParse(request.Query("after"), out var after)) return Json(new JObject { ["seq"] = latest, ["reset"] = true });
        var changes = Tree.ChangesAfter(after);
        return changes is null
            ? Json(new JObject { ["seq"] = latest, ["reset"] = true })
            : Json(new JObject { ["seq"] = changes.Count > 0 ? changes[^1].Seq : after, ["paths"] = new JArray(changes.Select(change => change.Path)) });
    }

    private BackendReply AnswerDisconnect(BackendRequest request)
    {
        if (request.Method != "POST") return Refuse("That method is not served.", 405);
        if (request.Query("session") is not { Length: > 0 } id) return Refuse("No session is named.");
        try
        {
            if (JToken.Parse(request.Text) is not JValue { Type: JTokenType.String } path) return Refuse("The body is the path, as JSON text.");
            var keys = RealtimeTree.KeysOf((string)path!);
            var caller = Sessions.Identify(request.Query("auth"));
            if (!Tree.Transact(tree => WriteRules.Allows(tree, keys, caller, null))) return Denied(caller, "remove", (string)path!);
            Touch(id).Removals.Add((string)path!);
            return Json(true);
        }
        catch (Exception trouble) when (trouble is JsonException or ArgumentException)
        {
            return Refuse(trouble.Message);
        }
    }

    // 401 where no session that the server issued came with the request, 403 where one came that may not do this.
    private static BackendReply Denied(Caller caller, string what, string path) =>
        caller.User is null && !caller.IsOperator ? Refuse($"A session is needed to {what} /{path}.", 401) : Refuse($"That session may not {what} /{path}.", 403);

    private BackendReply AnswerClaim(BackendRequest request)
    {
        if (request.Method != "POST") return Refuse("That method is not served.", 405);
        var caller = Sessions.Identify(request.Query("auth"));
        if (caller.User is not { } user) return Denied(caller, "claim", ClaimKey);
        var account = backend.Database.Write((c, t) => AccountService.SessionUser(c, t, request));
        if (account is null) return Refuse("The account's session is not valid.", 401);
        try
        {
            if (JToken.Parse(request.Text) is not JValue { Type: JTokenType.String } named || !RealtimeTree.IsValidKey((string)named!))
                return Refuse("The body is the player id, as JSON text.");
            var player = (string)named!;
            var held = Tree.Transact(tree =>
            {
                var tied = $"{AccountsPath}/{player}/{account}";
                if (PlayerSessions.Owns(tree, caller, player, claim: true)) tree.Set(tied, true);
                else if (tree.Exists(tied)) PlayerSessions.Share(tree, player, user);
                else return false;
                return true;
            });
            return held ? Json(true) : Refuse($"That session may not hold {player}.", 403);
        }
        catch (JsonException trouble)
        {
            return Refuse(trouble.Message);
        }
    }

    private Session Touch(string id)
    {
        if (!sessions.TryGetValue(id, out var session)) sessions[id] = session = new Session();
        session.LastSeen = GameTime.RealSeconds;
        return session;
    }

    private void SweepSessions()
    {
        var now = GameTime.RealSeconds;
        if (now - lastSweep < 1) return;
        lastSweep = now;
        foreach (var (id, session) in sessions.Where(pair => now - pair.Value.LastSeen > SessionSeconds).ToList())
        {
            sessions.Remove(id);
            foreach (var path in session.Removals) Tree.Remove(path);
        }
    }

    private sealed class Session
    {
        public double LastSeen { get; set; }
        public HashSet<string> Removals { get; } = [];
    }
}
