/*
 * Joins the rooms through a server on this machine, with a new socket and cancellation source for
 * each join. `Join` starts `Listen` in the background, which connects, puts frames together,
 * decodes them and passes them on from its own thread. `Send` appends to a chain of tasks, and
 * `Leave` detaches the current socket at once and closes it behind the caller once that chain is
 * done. The fields are shared between threads and are read and written under `gate`.
 */
using System.Net.WebSockets;
using System.Text;

namespace Tilweave.Standins.Store;

/// <summary>A device's way to the rooms of <c>./tool serve</c> on 127.0.0.1, over a WebSocket.</summary>
public sealed class SocketRoomLink(int port) : IRoomLink, IDisposable
{
    private readonly Lock gate = new();
    private ClientWebSocket? socket;
    private CancellationTokenSource? stop;
    /// <summary>
    /// The tail of the chain of sends. It is unwrapped, so it completes when the frame has been
    /// sent and not merely begun, which keeps two sends from overlapping.
    /// </summary>
    private Task sending = Task.CompletedTask;

    /// <summary>Whether the server has taken the socket of the last join, which seats it in the rooms.</summary>
    public bool IsOpen
    {
        get
        {
            lock (gate) return socket?.State == WebSocketState.Open;
        }
    }

    public void Join(int variant, string playerName, Action<RoomEvent> heard)
    {
        Leave();
        var (joined, ending) = (new ClientWebSocket(), new CancellationTokenSource());
        lock (gate) (socket, stop) = (joined, ending);
        var address = new Uri($"ws://127.0.0.1:{port}{RoomWire.Path}{variant}?name={Uri.EscapeDataString(playerName)}");
        // The socket and token are passed in and not read from the fields, so this loop keeps to
        // its own connection when a later join replaces them.
        Task.Run(() => Listen(joined, address, heard, ending.Token));
    }

    public void Send(byte[] data)
    {
        lock (gate)
        {
            // Without a join there is nowhere to send, and the message is dropped silently.
            if (socket is not { } open || stop is not { } ending) return;
            // One frame at a time, in the order sent.
            sending = sending.ContinueWith(_ => open.SendAsync(data, WebSocketMessageType.Binary, true, ending.Token), ending.Token,
                TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
        }
    }

    public void Leave()
    {
        ClientWebSocket? open;
        CancellationTokenSource? ending;
        Task pending;
        // Takes and clears everything in one step, so of two calls to `Leave` only one gets the
        // socket and disposes it. A new join starts with an empty chain.
        lock (gate) (open, ending, pending, socket, stop, sending) = (socket, stop, sending, null, null, Task.CompletedTask);
        if (open is null || ending is null) return;
        // What was sent before leaving goes first; then the socket closes, within a few seconds whatever the server does.
        ending.CancelAfter(TimeSpan.FromSeconds(5));
        // Runs however the last send ended, so a failed send does not keep the socket from being
        // disposed.
        pending.ContinueWith(async _ =>
        {
            try
            {
                if (open.State == WebSocketState.Open) await open.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "left", ending.Token);
            }
            catch (Exception trouble) when (trouble is WebSocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The server is gone already.
            }
            finally
            {
                Dispose(open, ending);
            }
        }, TaskScheduler.Default);
    }

    public void Dispose() => Leave();

    private static void Dispose(ClientWebSocket open, CancellationTokenSource ending)
    {
        open.Dispose();
        ending.Dispose();
    }

    private static async Task Listen(ClientWebSocket open, Uri address, Action<RoomEvent> heard, CancellationToken ending)
    {
        try
        {
            await open.ConnectAsync(address, ending);
            // Also the limit for a whole frame. The largest room message, 16384 bytes, becomes
            // 21848 characters of base64, which fits with the JSON around it.
            var buffer = new byte[64 * 1024];
            using var frame = new MemoryStream();
            while (!ending.IsCancellationRequested)
            {
                var part = await open.ReceiveAsync(buffer, ending);
                if (part.MessageType == WebSocketMessageType.Close) break;
                frame.Write(buffer, 0, part.Count);
                if (frame.Length > buffer.Length) throw new WebSocketException("The server sent too long a frame.");
                // Parts collect in `frame` until the message ends; the length is then reset so the
                // next message starts from nothing.
                if (!part.EndOfMessage) continue;
                var text = part.MessageType == WebSocketMessageType.Text ? Encoding.UTF8.GetString(frame.GetBuffer(), 0, (int)frame.Length) : "";
                frame.SetLength(0);
                // A frame that cannot be decoded is skipped and the room goes on.
                if (RoomWire.Decode(text) is { } known) heard(known);
            }
            if (!ending.IsCancellationRequested) heard(new RoomEvent.Failed("the server closed the room"));
        }
        catch (Exception trouble) when (trouble is WebSocketException or OperationCanceledException or ObjectDisposedException or IOException)
        {
            if (!ending.IsCancellationRequested) heard(new RoomEvent.Failed(trouble.Message));
        }
    }
}
