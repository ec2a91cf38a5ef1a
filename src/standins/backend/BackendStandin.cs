using Tilweave.Standins.Backend.Realtime;
using Tilweave.Standins.Backend.Team;
using Tilweave.Standins.Cloud;

namespace Tilweave.Standins.Backend;

/// <summary>
/// Plays every server that the game talks to. Requests are routed by path alone, whatever their host, and are answered on the world's
/// thread and clock, in the next tick at the earliest.
/// </summary>
public sealed class BackendStandin
{
    private const int RememberedRequests = 1000;

    // The bodies of the requests remembered, together: past it the oldest are forgotten, so that large bodies are not kept for long.
    private const long RememberedBytes = 16 << 20;

    /// <summary>The largest body that any request carries, as it is sent or once it is inflated.</summary>
    public const long MaxBodyBytes = CloudService.MaxObjectBytes;

    private readonly Dictionary<string, Func<BackendRequest, Task<BackendReply>>> routes = [];
    private readonly HashSet<string> atReceipt = [];

    private BackendStandin()
    {
        Time = new TimeService(this);
        Logs = new LogService(this);
        Profile = new ProfileService(this);
        StoreUpdate = new StoreUpdateService(this);
        Realtime = new RealtimeService(this);
        TeamEntry = new TeamEntryService(this);
        Cloud = new CloudService(this);
        // The world closes the database with it.
        Database = World.Current.Set(new ServerDatabase(World.Current.Find<ServerFolder>()?.Path ?? World.Current.Find<DataFolder>()?[Path.Combine("standins")]));
        Accounts = new AccountService(this, Database);
        DataSync = new DataSyncService(this, Database);
        Gifts = new GiftInboxService(this, Database);
        Sheets = new SheetService(this);
        SolverLog = new SolverLogService(this, Database);
    }

    public static BackendStandin Instance => World.Current.Require<BackendStandin>();

    /// <summary>
    /// The operator's credential: it alone publishes (stored objects, the catalogue of versions) and reads the whole realtime tree. It
    /// comes from the system's entropy, never from the world's seed; <c>./tool serve</c> sets it from a file of its own.
    /// </summary>
    public string OperatorKey { get; set; } = System.Security.Cryptography.RandomNumberGenerator.GetHexString(64, lowercase: true);

    public TimeService Time { get; }
    public LogService Logs { get; }
    public ProfileService Profile { get; }
    public StoreUpdateService StoreUpdate { get; }
    public CloudService Cloud { get; }
    public RealtimeService Realtime { get; }
    public TeamEntryService TeamEntry { get; }
    public ServerDatabase Database { get; }
    public AccountService Accounts { get; }
    public DataSyncService DataSync { get; }
    public GiftInboxService Gifts { get; }
    public SheetService Sheets { get; }
    public SolverLogService SolverLog { get; }

    /// <summary>The first that fits a request applies.</summary>
    public List<Fault> Faults { get; } = [];

    /// <summary>The latest requests, oldest first, those that met a fault included; at most a thousand, and 16 MB of bodies besides the last.</summary>
    public List<BackendRequest> Requests { get; } = [];

    /// <summary>How many requests have come in since the backend was installed, those forgotten since included.</summary>
    public long RequestsReceived { get; private set; }

    /// <summary>Puts the backend behind the current world's HTTP client. The data folder, if any, must be installed already.</summary>
    public static BackendStandin Install()
    {
        var backend = World.Current.Set(new BackendStandin());
        HttpTransport.Install(new InProcessHandler(backend));
        return backend;
    }

    /// <summary>Answers that path; one that ends with a slash, everything under it too. The longest match wins.</summary>
    public void Map(string path, Func<BackendRequest, BackendReply> handler) => routes[path] = request => Task.FromResult(handler(request));

    /// <summary>
    /// As <see cref="Map"/>, for a handler that keeps to state of its own, behind its own lock, and may work long: it runs on a worker, so
    /// that the world's thread, which every other service shares, goes on answering meanwhile. It has no world: it may not log.
    /// </summary>
    public void MapOnWorker(string path, Func<BackendRequest, BackendReply> handler) => routes[path] = request => Worker.Run(() => handler(request));

    /// <summary>
    /// As <see cref="MapOnWorker"/>, for the handlers of a service whose requests must be worked on in the order that they came: each
    /// starts once the one before it in <paramref name="line"/> has ended. It is handed the world's time at the request's coming.
    /// </summary>
    public void MapInLine(string path, WorkLine line, Func<BackendRequest, DateTime, BackendReply> handler) => routes[path] = request =>
    {
        var now = GameTime.UtcNow;
        return line.Run(() => handler(request, now));
    };

    /// <summary>
    /// As <see cref="Map"/>, for a handler that works on nothing but the service's own store: it runs as soon as the request comes, as
    /// a real server works while its answer travels, and the answer still comes in the next tick at the earliest. A request sent while
    /// the window opens is so worked on meanwhile, and not in the tick that shows the first frame.
    /// </summary>
    public void MapAtReceipt(string path, Func<BackendRequest, BackendReply> handler)
    {
        Map(path, handler);
        atReceipt.Add(path);
    }

    /// <summary>Null when the connection is to be dropped.</summary>
    public async Task<BackendReply?> Answer(BackendRequest request, CancellationToken token)
    {
        Remember(request);
        var fault = Faults.Find(candidate => candidate.Hits(request));
        if (fault is not null) fault.Times--;
        // Only a request that reaches the server is worked on; a held one, whatever its path, as it comes.
        var early = fault?.Kind is FaultKind.Held
            || fault?.Kind is null or FaultKind.Slow or FaultKind.Lost && PathOf(request) is { } path && atReceipt.Contains(path) ? Route(request) : null;
        await Frame.DelayReal((int)((fault?.Seconds ?? 0) * 1000), token);
        if (fault?.Kind == FaultKind.Silent) await Frame.Until(() => false, token);
        if (fault?.Kind == FaultKind.Lost)
        {
            await (early ?? Route(request));
            return null;
        }
        return fault?.Kind switch
        {
            FaultKind.Down => null,
            FaultKind.Wrong => BackendReply.Text(fault.Body, fault.Status),
            FaultKind.Slow => await (early ?? Route(request)) with { BytesPerSecond = fault.BytesPerSecond },
            _ => await (early ?? Route(request)),
        };
    }

    private void Remember(BackendRequest request)
    {
        Requests.Add(request);
        RequestsReceived++;
        var bytes = Requests.Sum(remembered => (long)remembered.Body.Length);
        var forgotten = 0;
        while (Requests.Count - forgotten > 1 && (Requests.Count - forgotten > RememberedRequests || bytes > RememberedBytes + request.Body.Length))
            bytes -= Requests[forgotten++].Body.Length;
        Requests.RemoveRange(0, forgotten);
    }

    /// <summary>Where the account, data-sync and gift services keep their state when it is not the data folder: two devices share it so.</summary>
    public sealed record ServerFolder(string Path);

    private string? PathOf(BackendRequest request) => routes.Keys
        .Where(path => path == request.Path || path.EndsWith('/') && request.Path.StartsWith(path, StringComparison.Ordinal))
        .MaxBy(path => path.Length);

    /// <summary>Ends at once for a handler of the world's thread, whose awaiter therefore goes on in the same tick.</summary>
    private Task<BackendReply> Route(BackendRequest request)
    {
        var path = PathOf(request);
        // A benchmark that traces the tick learns which request the server's work was for.
        var trace = World.CurrentOrNull?.Trace;
        trace?.Enter(request.Path);
        try
        {
            return path is null ? Task.FromResult(BackendReply.Text("not found", 404)) : Guard(path, routes[path](request));
        }
        catch (Exception error)
        {
            return Task.FromResult(Failed(path, error));
        }
        finally
        {
            trace?.Leave();
        }
    }

    private static async Task<BackendReply> Guard(string path, Task<BackendReply> reply)
    {
        try
        {
            return await reply;
        }
        catch (Exception error)
        {
            return Failed(path, error);
        }
    }

    /// <summary>A request that its handler found malformed is refused with the reason; any other failure is the server's own.</summary>
    private static BackendReply Failed(string? path, Exception error)
    {
        if (error is RefusedRequest refused) return refused.Reply;
        Log.Failure($"The handler of {path} failed.", error);
        return BackendReply.Text("internal error", 500);
    }
}
