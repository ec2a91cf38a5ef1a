using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tilweave.Workshop;

/// <summary>How a fuzzed request goes over its connection.</summary>
public enum FuzzSending
{
    /// <summary>All at once, and then the answer is read.</summary>
    Whole,

    /// <summary>A few bytes at a time, with pauses, for as long as the server keeps the connection.</summary>
    Trickled,

    /// <summary>Part of it, and then the client stops sending and waits: the server must give up on it.</summary>
    Stalled,

    /// <summary>The start of it, and then the client hangs up: no answer is expected.</summary>
    HungUp,

    /// <summary>Its headers, and then body bytes for as long as the server reads them; an answer may come meanwhile.</summary>
    Flooded,
}

/// <summary>One request of the fuzz, as the bytes that go over the connection.</summary>
/// <param name="Case">What kind of trouble it is, for the report.</param>
/// <param name="Stream">It answers with an event stream, which never ends: only its first bytes are read.</param>
public sealed record FuzzRequest(string Case, byte[] Bytes, FuzzSending Sending = FuzzSending.Whole, bool Stream = false, long FloodBytes = 0);

/// <summary>
/// The client side of one fuzzed exchange, over a socket of its own: it sends what HttpClient would refuse to, and reads what it can of
/// the answer. Each exchange ends within its deadline, whatever the server does.
/// </summary>
public static class FuzzExchange
{
    /// <summary>The status that came, or null for none: the connection closed, was reset or stayed silent past the deadline.</summary>
    public sealed record Outcome(int? Status, string? Trouble, string Head);

    public static async Task<Outcome> Run(int port, FuzzRequest request, TimeSpan deadline, CancellationToken stop)
    {
        using var time = CancellationTokenSource.CreateLinkedTokenSource(stop);
        time.CancelAfter(deadline);
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), time.Token);
            using var stream = new NetworkStream(socket, ownsSocket: false);
            var reading = ReadAnswer(stream, request.Stream, request.Bytes.AsSpan().StartsWith("HEAD "u8), time.Token);
            var sending = Send(stream, socket, request, time.Token);
            if (request.Sending == FuzzSending.HungUp)
            {
                await sending;
                return new Outcome(null, "hung up", "");
            }
            var answer = await reading;
            await time.CancelAsync();
            await Quietly(sending);
            return answer;
        }
        catch (OperationCanceledException) when (!stop.IsCancellationRequested)
        {
            return new Outcome(null, "silent", "");
        }
        catch (Exception trouble) when (trouble is SocketException or IOException)
        {
            return new Outcome(null, trouble is SocketException { SocketErrorCode: SocketError.ConnectionRefused } ? "refused" : "reset", "");
        }
    }

    private static async Task Quietly(Task task)
    {
        try
        {
            await task;
        }
        catch (Exception trouble) when (trouble is OperationCanceledException or SocketException or IOException or ObjectDisposedException)
        {
        }
    }

    private static async Task Send(NetworkStream stream, Socket socket, FuzzRequest request, CancellationToken token)
    {
        var bytes = request.Bytes;
        switch (request.Sending)
        {
            case FuzzSending.Whole:
                await stream.WriteAsync(bytes, token);
                break;
            case FuzzSending.Trickled:
                for (var at = 0; at < bytes.Length; at += 2)
                {
                    await stream.WriteAsync(bytes.AsMemory(at, Math.Min(2, bytes.Length - at)), token);
                    await Task.Delay(250, token);
                }
                break;
            case FuzzSending.Stalled:
                await stream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), token);
                break;
            case FuzzSending.HungUp:
                await stream.WriteAsync(bytes.AsMemory(0, bytes.Length / 2), token);
                socket.Close();
                break;
            case FuzzSending.Flooded:
                await stream.WriteAsync(bytes, token);
                var junk = new byte[64 << 10];
                Array.Fill(junk, (byte)'a');
                for (long sent = 0; sent < request.FloodBytes; sent += junk.Length) await stream.WriteAsync(junk, token);
                break;
        }
    }

    /// <summary>Reads the status line and headers, and then the body by its length, its chunks or the close.</summary>
    private static async Task<Outcome> ReadAnswer(Stream stream, bool isStream, bool isHead, CancellationToken token)
    {
        var buffer = new byte[64 << 10];
        var head = new MemoryStream();
        int end;
        while ((end = HeadEnd(head)) < 0)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) return new Outcome(null, head.Length == 0 ? "closed" : "cut in its head", "");
            head.Write(buffer, 0, read);
            if (head.Length > 1 << 20) return new Outcome(null, "endless head", "");
        }
        var text = Encoding.Latin1.GetString(head.GetBuffer(), 0, end);
        var lines = text.Split("\r\n");
        if (lines[0].Split(' ') is not [['H', 'T', 'T', 'P', ..], var code, ..] || !int.TryParse(code, out var status))
            return new Outcome(null, "no status line", lines[0]);
        // Interim answers, such as 100 Continue, come before the final one.
        if (status is >= 100 and < 200 and not 101)
        {
            var rest = head.GetBuffer().AsSpan(end + 4, (int)head.Length - end - 4).ToArray();
            return await ReadAnswer(new PrefixedStream(rest, stream), isStream, isHead, token);
        }
        // An event stream never ends, and the answer to HEAD has a length but no body.
        var isEvents = Header(lines, "Content-Type")?.StartsWith("text/event-stream", StringComparison.OrdinalIgnoreCase) == true;
        if (isStream || isEvents || isHead || status is 101 or 204 or 304) return new Outcome(status, null, lines[0]);
        var length = Header(lines, "Content-Length");
        var chunked = Header(lines, "Transfer-Encoding")?.Contains("chunked", StringComparison.OrdinalIgnoreCase) == true;
        var body = head.Length - end - 4;
        if (length is not null && long.TryParse(length, out var wanted))
        {
            while (body < wanted)
            {
                var read = await stream.ReadAsync(buffer, token);
                if (read == 0) return new Outcome(status, "cut in its body", lines[0]);
                body += read;
            }
        }
        else if (chunked)
        {
            var tail = new MemoryStream();
            tail.Write(head.GetBuffer(), end + 4, (int)body);
            while (!tail.GetBuffer().AsSpan(0, (int)tail.Length).EndsWith("0\r\n\r\n"u8))
            {
                var read = await stream.ReadAsync(buffer, token);
                if (read == 0) return new Outcome(status, "cut in its chunks", lines[0]);
                tail.Write(buffer, 0, read);
                if (tail.Length > 64 << 20) break;
            }
        }
        return new Outcome(status, null, lines[0]);
    }

    private static int HeadEnd(MemoryStream head) => head.GetBuffer().AsSpan(0, (int)head.Length).IndexOf("\r\n\r\n"u8);

    private static string? Header(string[] lines, string name) => lines.Skip(1)
        .Select(line => line.Split(':', 2))
        .Where(parts => parts.Length == 2 && parts[0].Trim().Equals(name, StringComparison.OrdinalIgnoreCase))
        .Select(parts => parts[1].Trim())
        .FirstOrDefault();

    /// <summary>What was read past the interim answer, and then the connection.</summary>
    private sealed class PrefixedStream(byte[] prefix, Stream inner) : Stream
    {
        private int at;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override async ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
        {
            if (at >= prefix.Length) return await inner.ReadAsync(buffer, token);
            var taken = Math.Min(buffer.Length, prefix.Length - at);
            prefix.AsMemory(at, taken).CopyTo(buffer);
            at += taken;
            return taken;
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override void Flush() { }
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
