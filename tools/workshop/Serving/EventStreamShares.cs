namespace Tilweave.Workshop;

/// <summary>
/// Who holds the realtime database's event streams. Each session holds a few, and a newer one takes the place of its oldest, as a client
/// that opens its stream again after a drop does; the server holds a bounded number in all, well below its connections, so that streams
/// never keep a request out. Streams count by session, not by address: every process on this computer shares one address.
/// </summary>
internal sealed class EventStreamShares
{
    public const int PerSession = 2;
    public const int Total = 2 * BackendServer.MaxConnectionsPerAddress;

    private readonly Dictionary<string, List<Lease>> bySession = [];
    private int count;

    /// <summary>A share for a new stream of <paramref name="session"/>; null when the server holds as many as it may.</summary>
    public Lease? Enter(string session)
    {
        lock (bySession)
        {
            if (bySession.GetValueOrDefault(session) is { Count: >= PerSession } full) Leave(full[0]);
            else if (count >= Total) return null;
            var lease = new Lease(this, session);
            if (!bySession.TryGetValue(session, out var held)) bySession[session] = held = [];
            held.Add(lease);
            count++;
            return lease;
        }
    }

    // Under the lock. The ending's waiters resume elsewhere: a stream's own thread disposes its share once it has ended.
    private void Leave(Lease lease)
    {
        if (!bySession.TryGetValue(lease.Session, out var held) || !held.Remove(lease)) return;
        count--;
        if (held.Count == 0) bySession.Remove(lease.Session);
        lease.Ending.Cancel();
    }

    /// <summary>One stream's share, which ends the stream when a newer one of its session takes its place.</summary>
    public sealed class Lease(EventStreamShares shares, string session) : IDisposable
    {
        public string Session { get; } = session;

        /// <summary>Cancelled when the share is taken or given back. It holds no timer, so nothing is left to dispose.</summary>
        public CancellationTokenSource Ending { get; } = new();

        public void Dispose()
        {
            lock (shares.bySession) shares.Leave(this);
        }
    }
}
