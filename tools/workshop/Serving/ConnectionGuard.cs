using System.IO.Pipelines;
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Tilweave.Workshop;

/// <summary>
/// Kestrel's connections pass through here. Each address holds a share of them, so that a client that opens many and sends nothing
/// leaves the server to the others. Every process on this computer shares one address, so a new connection of an address whose share
/// is full takes the place of its oldest idle one, one that is not in the middle of a request: a client that opens many and holds
/// them idle cannot keep the devices beside it out. A client whose pooled connection was closed while idle opens another. A connection that ends with data unread, as one whose body was refused while its client still
/// sends, goes on reading for a moment before it closes: a close with unread data resets the connection, and the client loses the
/// answer that it had not read yet.
/// </summary>
internal sealed class ConnectionGuard(int perAddress, CancellationToken stopping)
{
    /// <summary>How long, and how much, a closing connection reads of what its client still sends.</summary>
    private static readonly TimeSpan Linger = TimeSpan.FromSeconds(2);

    private const long LingerBytes = 32 << 20;

    private static readonly byte[] Busy = Encoding.ASCII.GetBytes(
        "HTTP/1.1 503 Service Unavailable\r\nContent-Type: text/plain\r\nContent-Length: 40\r\nConnection: close\r\n\r\n" +
        "Too many connections from this address.\n");

    /// <summary>Each address's connections, the oldest first.</summary>
    private readonly Dictionary<IPAddress, List<Held>> open = [];

    private readonly Dictionary<string, Held> byId = [];

    public async Task Run(ConnectionDelegate next, ConnectionContext connection)
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None;
        var transport = connection.Transport;
        if (Enter(address, connection) is not { } entry)
        {
            // No moment to read away what it sent: the address holds enough of the server already.
            try
            {
                await transport.Output.WriteAsync(Busy, stopping);
                await transport.Input.CompleteAsync();
                await transport.Output.CompleteAsync();
            }
            catch (Exception trouble) when (IsGone(trouble))
            {
            }
            return;
        }
        var held = new HeldPipe(transport);
        connection.Transport = held;
        try
        {
            await next(connection);
            await Close(transport);
        }
        catch (Exception trouble) when (IsGone(trouble))
        {
        }
        finally
        {
            Leave(address, entry);
        }
    }

    /// <summary>Marks the connection as in the middle of a request until the answer is disposed, so that no newcomer takes its place.</summary>
    public IDisposable Serving(string connectionId)
    {
        lock (open)
        {
            if (!byId.TryGetValue(connectionId, out var entry)) return new Request(null, this);
            entry.Requests++;
            return new Request(entry, this);
        }
    }

    /// <summary>
    /// Takes a connection out of its address's share for good, as an event stream that its session's own share holds instead: one
    /// process that holds many streams then keeps no device of the same address out.
    /// </summary>
    public void Exempt(string connectionId)
    {
        lock (open)
        {
            if (!byId.Remove(connectionId, out var entry) || !open.TryGetValue(entry.Address, out var held)) return;
            held.Remove(entry);
            if (held.Count == 0) open.Remove(entry.Address);
        }
    }

    private static bool IsGone(Exception trouble) =>
        trouble is IOException or OperationCanceledException or ConnectionAbortedException or ConnectionResetException or InvalidOperationException;

    /// <summary>Null when each connection of the address is in the middle of a request.</summary>
    private Held? Enter(IPAddress address, ConnectionContext connection)
    {
        Held? idle;
        var entry = new Held(connection, address);
        lock (open)
        {
            if (!open.TryGetValue(address, out var held)) open[address] = held = [];
            idle = held.Count < perAddress ? null : held.Find(candidate => candidate.Requests == 0);
            if (held.Count >= perAddress && idle is null) return null;
            if (idle is not null)
            {
                held.Remove(idle);
                byId.Remove(idle.Connection.ConnectionId);
            }
            held.Add(entry);
            byId[connection.ConnectionId] = entry;
        }
        idle?.Connection.Abort(new ConnectionAbortedException("A newer connection of its address took its place."));
        return entry;
    }

    private void Leave(IPAddress address, Held entry)
    {
        lock (open)
        {
            // One that a newer connection took the place of has left already.
            if (!open.TryGetValue(address, out var held) || !held.Remove(entry)) return;
            byId.Remove(entry.Connection.ConnectionId);
            if (held.Count == 0) open.Remove(address);
        }
    }

    private sealed class Held(ConnectionContext connection, IPAddress address)
    {
        public ConnectionContext Connection { get; } = connection;

        public IPAddress Address { get; } = address;

        /// <summary>The requests that it is in the middle of.</summary>
        public int Requests { get; set; }
    }

    private sealed class Request(Held? entry, ConnectionGuard guard) : IDisposable
    {
        public void Dispose()
        {
            if (entry is null) return;
            lock (guard.open) entry.Requests--;
        }
    }

    /// <summary>Sends what was written, reads away what the client still sends, for a moment, and then closes.</summary>
    private async Task Close(IDuplexPipe transport)
    {
        await transport.Output.FlushAsync(stopping);
        if (transport.Input.TryRead(out var pending))
        {
            var unread = pending.Buffer.Length > 0 && !pending.IsCompleted;
            transport.Input.AdvanceTo(pending.Buffer.End);
            if (unread) await Discard(transport.Input);
        }
        await transport.Input.CompleteAsync();
        await transport.Output.CompleteAsync();
    }

    private async Task Discard(PipeReader input)
    {
        using var wait = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        wait.CancelAfter(Linger);
        try
        {
            for (long discarded = 0; discarded < LingerBytes;)
            {
                var read = await input.ReadAsync(wait.Token);
                discarded += read.Buffer.Length;
                input.AdvanceTo(read.Buffer.End);
                if (read.IsCompleted || read.IsCanceled) return;
            }
        }
        catch (OperationCanceledException)
        {
            // The client has had its moment.
        }
    }

    /// <summary>The connection's pipes, as the server sees them: its completing them leaves the connection open for <see cref="Close"/>.</summary>
    private sealed class HeldPipe(IDuplexPipe inner) : IDuplexPipe
    {
        public PipeReader Input { get; } = new HeldReader(inner.Input);
        public PipeWriter Output { get; } = new HeldWriter(inner.Output);
    }

    private sealed class HeldReader(PipeReader inner) : PipeReader
    {
        public override void AdvanceTo(SequencePosition consumed) => inner.AdvanceTo(consumed);
        public override void AdvanceTo(SequencePosition consumed, SequencePosition examined) => inner.AdvanceTo(consumed, examined);
        public override void CancelPendingRead() => inner.CancelPendingRead();
        public override ValueTask<ReadResult> ReadAsync(CancellationToken token = default) => inner.ReadAsync(token);
        public override bool TryRead(out ReadResult result) => inner.TryRead(out result);

        public override void Complete(Exception? exception = null)
        {
        }
    }

    private sealed class HeldWriter(PipeWriter inner) : PipeWriter
    {
        public override bool CanGetUnflushedBytes => inner.CanGetUnflushedBytes;
        public override long UnflushedBytes => inner.UnflushedBytes;
        public override void Advance(int bytes) => inner.Advance(bytes);
        public override void CancelPendingFlush() => inner.CancelPendingFlush();
        public override ValueTask<FlushResult> FlushAsync(CancellationToken token = default) => inner.FlushAsync(token);
        public override Memory<byte> GetMemory(int sizeHint = 0) => inner.GetMemory(sizeHint);
        public override Span<byte> GetSpan(int sizeHint = 0) => inner.GetSpan(sizeHint);

        public override void Complete(Exception? exception = null)
        {
        }
    }
}
