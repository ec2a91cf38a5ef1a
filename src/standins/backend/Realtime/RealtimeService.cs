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
/// A write names its player with <c>?auth=ID</c>, and <see cref="WriteRules"/> decide what that player may write. The tree is
/// <c>standins/realtime.db</c> in the data folder, or <c>realtime.db</c> in the server folder that installs share.
/// </summary>
public sealed class RealtimeService : IDisposable
{
    public const string DatabasePath = "/db/";
    public const string ChangesKey = RealtimeDatabaseKeys.Changes, DisconnectKey = RealtimeDatabaseKeys.Disconnect;

    /// <summary>A session that has not asked for changes for this long counts as gone.</summary>
    public const double SessionSeconds = 10;

    private readonly Dictionary<string, Session> sessions = [];
    private double lastSweep;

    internal RealtimeService(BackendStandin backend)
    {
        // Installs that share a server folder, as two computers share one server, share its tree too.
        var server = World.Current.Find<BackendStandin.ServerFolder>()?.Path;
        Tree = RealtimeTree.Open(server is not null ? Path.Combine(server, "realtime.db") : World.Current.Find<DataFolder>()?[Path.Combine("standins", "realtime.db")]);
        World.Current.Set(this);
        World.Current.Subscribe(TickPhase.Update, SweepSessions);
        backend.Map(DatabasePath, Answer);
    }

    public RealtimeTree Tree { get; }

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
        if (keys.Any(key => !RealtimeTree.IsValidKey(key))) return Refuse("A key holds a character that the database refuses.");
        var path = string.Join('/', keys);
        var player = request.Query("auth") is { Length: > 0 } named ? named : null;
        try
        {
            if (request.Method is "PUT" or "DELETE" && !Tree.Transact(tree => WriteRules.Allows(tree, keys, player)))
                return Refuse($"{(player ?? "Nobody")} may not write /{path}.", 403);
            if (request.Method == "PUT" && !Tree.Transact(tree => PlayerNames.Allows(tree, keys, Parse(request))))
                return Refuse($"That name cannot be written to /{path}.", 403);
            return request.Method switch
            {
                "GET" when request.Query("etag") is not null => Tagged(Tree.Get(path)),
                "GET" => Json(Tree.Get(path)),
                "PUT" when request.Query("if") is { } tag => WriteIf(path, tag, Parse(request)),
                "PUT" => Write(path, Parse(request)),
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
        if (TagOf(present) != tag) return Json(new JObject { ["etag"] = TagOf(present), ["value"] = present }, 412);
        tree.Set(path, value);
        var written = tree.Get(path);
        return Json(new JObject { ["etag"] = TagOf(written), ["value"] = written });
    });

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
            var player = request.Query("auth") is { Length: > 0 } named ? named : null;
            if (!Tree.Transact(tree => WriteRules.Allows(tree, keys, player))) return Refuse($"{(player ?? "Nobody")} may not remove /{path}.", 403);
            Touch(id).Removals.Add((string)path!);
            return Json(true);
        }
        catch (Exception trouble) when (trouble is JsonException or ArgumentException)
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
