using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// The client of the realtime database, one per world, over HTTP to <c>ADDRESS/db/PATH.json</c> (see the backend stand-in's realtime
/// service). Listeners follow the server's list of changes. Where the server keeps an event stream open (on a socket), a line of it
/// wakes this client at each change; elsewhere the client asks a few times a second. Either way a write of any process reaches the
/// listeners within a fraction of a second, and the asking keeps this client's session, and its removals on disconnect, alive.
/// ".info/connected" is true while the server answers. Everything runs on the world's thread.
/// </summary>
public sealed partial class RealtimeDatabase : IDisposable
{
    public const string InfoKey = ".info";

    /// <summary>How often the list of changes is asked for, in real seconds.</summary>
    public const double PollSeconds = 0.25;

    /// <summary>After this many conflicting writes a transaction gives up.</summary>
    public const int MaxTransactionTries = 25;

    private static readonly string[] ConnectedKeys = [InfoKey, "connected"];

    private readonly Dictionary<string, Watch> watches = [];
    private readonly CancellationTokenSource stop = new();
    private readonly string session;
    private long? seq;
    private bool polling, listening, pollSoon, connected, streaming, keepsSession;

    public RealtimeDatabase() => session = $"{Rng.Ids.NextGuid():N}";

    /// <summary>The database of this world.</summary>
    public static RealtimeDatabase DefaultInstance => World.Current.Get(() => new RealtimeDatabase());

    /// <summary>The database's address, such as "https://team.example.com/". Nothing is sent without one.</summary>
    public Uri? Url { get; set; }

    public DatabaseReference RootReference => new(this, []);

    /// <summary>
    /// The session that this client presents with every request, which the server's rules judge; null takes the cloud's signed-in
    /// session (<see cref="ICloudAuth.IdToken"/>). Never logged.
    /// </summary>
    public string? AuthToken { get; set; }

    /// <summary>The session that is presented: <see cref="AuthToken"/>, or the cloud's. The team service's calls carry the same.</summary>
    public string? Session => AuthToken ?? World.Current.Find<ICloudAuth>()?.IdToken;

    public bool IsConnected => connected;

    /// <summary>How often the list of changes is asked for while the server's event stream wakes this client at each change.</summary>
    public double StreamingPollSeconds { get; set; } = 2;

    /// <summary>Whether the server's event stream is open: a server on a socket keeps one, the in-process one does not.</summary>
    public bool IsStreaming => streaming;

    public DatabaseReference GetReference(string path) => RootReference.Child(path);

    public void Dispose() => stop.Cancel();

    internal async Task<DataSnapshot> Read(DatabaseReference reference)
    {
        if (IsInfo(reference.Keys)) return new DataSnapshot(reference, reference.Keys.SequenceEqual(ConnectedKeys) ? connected : null);
        var reply = await Send("GET", reference.Keys, "", null);
        return new DataSnapshot(reference, reply.Value);
    }

    internal async Task Write(DatabaseReference reference, JToken? value)
    {
        RefuseInfo(reference);
        await Send(value is null ? "DELETE" : "PUT", reference.Keys, "", value);
        pollSoon = true;
    }

    internal async Task<DataSnapshot> Transact(DatabaseReference reference, Func<MutableData, TransactionResult> handler)
    {
        RefuseInfo(reference);
        var current = Cached(reference.Keys);
        var tag = TagOf(current);
        for (var tries = 0; tries < MaxTransactionTries; tries++)
        {
            var result = handler(new MutableData(reference.Key, current)) ?? throw new DatabaseException("The transaction's handler gave no answer.");
            if (!result.IsSuccess) throw new DatabaseException("The transaction was aborted.");
            var reply = await Send("PUT", reference.Keys, $"if={tag}", result.Data!.Root, conflictIsAnswer: true);
            pollSoon = true;
            (current, tag) = (reply.Value?["value"] is { Type: not JTokenType.Null } stored ? stored : null, (string?)reply.Value?["etag"] ?? "");
            if (!reply.IsConflict) return new DataSnapshot(reference, current);
        }
        throw new DatabaseException("The transaction met too many conflicting writes.");
    }

    /// <summary>
    /// Ties <paramref name="player"/>, which this session holds, to the account whose session is <paramref name="accountSession"/>; or,
    /// where another device of that account tied it already, lets this session hold it too.
    /// </summary>
    /// <exception cref="DatabaseException">The server refused, or cannot be reached.</exception>
    public async Task ClaimPlayer(string player, string accountSession)
    {
        if (Url is null) throw new DatabaseException("No address of the realtime database is set.");
        var query = Session is { } auth ? $"?auth={Uri.EscapeDataString(auth)}" : "";
        var address = new Uri(Url, $"db/{RealtimeDatabaseKeys.Claim}.json{query}");
        using var call = new HttpCall("POST", address.AbsoluteUri, Encoding.UTF8.GetBytes(JsonConvert.ToString(player)),
            [new("Content-Type", "application/json"), new("apiKey", accountSession)]);
        call.Send();
        await Frame.Until(() => call.IsDone, stop.Token);
        if (call.Outcome != HttpOutcome.Success) throw new DatabaseException($"Claiming {player}: {call.Error}");
    }

    internal async Task RemoveOnDisconnect(DatabaseReference reference)
    {
        RefuseInfo(reference);
        await Send("POST", [RealtimeDatabaseKeys.Disconnect], $"session={session}", reference.Path);
        keepsSession = true;
        StartPolling();
    }

    internal void Listen(DatabaseReference reference, ListenKind kind, Delegate? handler)
    {
        if (handler is null) return;
        if (!watches.TryGetValue(reference.Path, out var watch)) watches[reference.Path] = watch = new Watch(reference);
        watch.Handlers.Add((kind, handler));
        if (IsInfo(reference.Keys))
        {
            watch.Value = reference.Keys.SequenceEqual(ConnectedKeys) ? connected : null;
            watch.Loaded = true;
        }
        if (watch.Loaded) Replay(watch, kind, handler).Forget();
        else if (!watch.Loading) Load(watch).Forget();
        StartPolling();
    }

    internal void Unlisten(DatabaseReference reference, ListenKind kind, Delegate? handler)
    {
        if (handler is null || !watches.TryGetValue(reference.Path, out var watch)) return;
        var index = watch.Handlers.FindIndex(entry => entry.Kind == kind && entry.Handler.Equals(handler));
        if (index >= 0) watch.Handlers.RemoveAt(index);
        if (watch.Handlers.Count == 0) watches.Remove(reference.Path);
    }

    private static bool IsInfo(string[] keys) => keys is [InfoKey, ..];

    private static void RefuseInfo(DatabaseReference reference)
    {
        if (IsInfo(reference.Keys)) throw new DatabaseException($"{reference} cannot be written.");
    }

    private static string TagOf(JToken? value) => RealtimeDatabaseKeys.TagOf(value);

    private static bool Related(string[] a, string[] b) => a.Zip(b).All(pair => pair.First == pair.Second);

    private JToken? Cached(string[] keys)
    {
        foreach (var watch in watches.Values)
        {
            if (watch.Loaded && !IsInfo(watch.Reference.Keys) && keys.Length >= watch.Reference.Keys.Length && Related(keys, watch.Reference.Keys))
                return DataSnapshot.Find(watch.Value, keys[watch.Reference.Keys.Length..])?.DeepClone();
        }
        return null;
    }

    private async Task Load(Watch watch)
    {
        watch.Loading = true;
        try
        {
            var reply = await Send("GET", watch.Reference.Keys, "", null);
            if (!watches.ContainsValue(watch)) return;
            Deliver(watch, null, reply.Value, initial: true);
            watch.Loaded = true;
            // A change that the list told of while this read was on its way (see Poll) is asked for at once.
            if (watch.Stale) pollSoon = true;
        }
        catch (DatabaseException trouble)
        {
            // The next change, or the next time the server answers, reads it again.
            Log.Warning($"Reading {watch.Reference} for its listeners failed: {trouble.Message}");
            watch.Stale = true;
        }
        finally
        {
            watch.Loading = false;
        }
    }

    private async Task Replay(Watch watch, ListenKind kind, Delegate handler)
    {
        await Frame.Next(stop.Token);
        if (!watch.Handlers.Contains((kind, handler)) || !watch.Loaded) return;
        if (kind == ListenKind.Value) Call(handler, new ValueChangedEventArgs(new DataSnapshot(watch.Reference, watch.Value)));
        if (kind != ListenKind.ChildAdded) return;
        string? previous = null;
        foreach (var (key, child) in DataSnapshot.Pairs(watch.Value).ToList())
        {
            Call(handler, new ChildChangedEventArgs(new DataSnapshot(watch.Reference.Child(key), child), previous));
            previous = key;
        }
    }

    /// <summary>Tells the listeners of a watch what changed between the two values.</summary>
    private void Deliver(Watch watch, JToken? before, JToken? after, bool initial = false)
    {
        after = after is { Type: JTokenType.Null } ? null : after;
        watch.Value = after;
        var old = DataSnapshot.Pairs(before).ToDictionary(pair => pair.Key, pair => pair.Value);
        var now = DataSnapshot.Pairs(after).ToList();
        string? previous = null;
        foreach (var (key, child) in now)
        {
            var snapshot = new DataSnapshot(watch.Reference.Child(key), child);
            if (!old.Remove(key, out var was)) Raise(watch, ListenKind.ChildAdded, new ChildChangedEventArgs(snapshot, previous));
            else if (!JToken.DeepEquals(was, child)) Raise(watch, ListenKind.ChildChanged, new ChildChangedEventArgs(snapshot, previous));
            previous = key;
        }
        foreach (var (key, child) in old) Raise(watch, ListenKind.ChildRemoved, new ChildChangedEventArgs(new DataSnapshot(watch.Reference.Child(key), child), null));
        if (initial || !JToken.DeepEquals(before, after)) Raise(watch, ListenKind.Value, new ValueChangedEventArgs(new DataSnapshot(watch.Reference, after)));
    }

    private static void Raise(Watch watch, ListenKind kind, EventArgs args)
    {
        // A handler may add or remove listeners.
        foreach (var (entryKind, handler) in watch.Handlers.ToList())
        {
            if (entryKind == kind) Call(handler, args);
        }
    }

    private static void Call(Delegate handler, EventArgs args)
    {
        try
        {
            switch (handler)
            {
                case EventHandler<ChildChangedEventArgs> child:
                    child(null, (ChildChangedEventArgs)args);
                    break;
                case EventHandler<ValueChangedEventArgs> value:
                    value(null, (ValueChangedEventArgs)args);
                    break;
            }
        }
        catch (Exception trouble)
        {
            Log.Failure("A listener of the realtime database failed.", trouble);
        }
    }

    private async Task<Reply> Send(string method, string[] keys, string query, JToken? body, bool conflictIsAnswer = false)
    {
        if (Url is null) throw new DatabaseException("No address of the realtime database is set.");
        var escaped = string.Join('/', keys.Select(Uri.EscapeDataString));
        if (Session is { } auth) query = query.Length > 0 ? $"{query}&auth={Uri.EscapeDataString(auth)}" : $"auth={Uri.EscapeDataString(auth)}";
        var address = new Uri(Url, $"db/{escaped}.json{(query.Length > 0 ? "?" + query : "")}");
        var bytes = body is null ? null : Encoding.UTF8.GetBytes(body.ToString(Formatting.None));
        using var call = new HttpCall(method, address.AbsoluteUri, bytes, [new("Content-Type", "application/json")]);
        call.Send();
        await Frame.Until(() => call.IsDone, stop.Token);
        var conflict = conflictIsAnswer && call.StatusCode == 412;
        if (call.Outcome != HttpOutcome.Success && !conflict) throw new DatabaseException($"{method} /{string.Join('/', keys)}: {call.Error}");
        try
        {
            var value = call.Data.Length == 0 ? null : JToken.Parse(call.Text);
            return new Reply(value is { Type: JTokenType.Null } ? null : value, conflict);
        }
        catch (JsonException trouble)
        {
            throw new DatabaseException($"{method} /{string.Join('/', keys)} gave an unreadable answer: {trouble.Message}");
        }
    }

    private sealed record Reply(JToken? Value, bool IsConflict);

    private sealed class Watch(DatabaseReference reference)
    {
        public DatabaseReference Reference { get; } = reference;
        public List<(ListenKind Kind, Delegate Handler)> Handlers { get; } = [];
        public JToken? Value { get; set; }
        public bool Loaded { get; set; }
        public bool Loading { get; set; }
        public bool Stale { get; set; }
    }
}
