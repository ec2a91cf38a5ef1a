/*
 * Runs two loops for one connected device: `Run` reads frames from the socket and passes them to
 * the device's seat, while `Write` sends the seat's events back as text. A channel lies between
 * the broker and the socket, so the broker's callbacks only queue. When reading ends, the seat is
 * left, the channel completed and the writer awaited, and only then is the socket closed.
 */
using System.Net.WebSockets;
using System.Text;

namespace Tilweave.Standins.Store;

/// <summary>The server's side of one device's WebSocket: a seat of the broker, until either side closes.</summary>
public static class RoomSocketSession
{
    public static async Task Run(WebSocket socket, RoomBroker broker, int variant, string playerName, CancellationToken stop)
    {
        var link = broker.Link();
        // The callback may run on the opponent's thread, and a WebSocket takes one send at a time,
        // so a single reader does all the sending.
        var outgoing = System.Threading.Channels.Channel.CreateUnbounded<RoomEvent>(new() { SingleReader = true });
        link.Join(variant, playerName, heard => outgoing.Writer.TryWrite(heard));
        var writing = Write(socket, outgoing.Reader, stop);
        try
        {
            var buffer = new byte[RoomBroker.MaxMessageBytes];
            while (socket.State == WebSocketState.Open && !stop.IsCancellationRequested)
            {
                var (count, kind) = (0, WebSocketMessageType.Binary);
                while (true)
                {
                    // Reached only when the last part did not end the message: exactly 16384 bytes
                    // pass if the end comes with them, while a full buffer with more to come ends
                    // the session.
                    if (count == buffer.Length) throw new WebSocketException($"A message is longer than {RoomBroker.MaxMessageBytes} bytes.");
                    var part = await socket.ReceiveAsync(buffer.AsMemory(count), stop);
                    (count, kind) = (count + part.Count, part.MessageType);
                    if (part.EndOfMessage) break;
                }
                if (kind == WebSocketMessageType.Close) break;
                // The range makes a new array, which matters because the buffer is reused while
                // the opponent's event may still be queued. Text frames are ignored.
                if (kind == WebSocketMessageType.Binary) link.Send(buffer[..count]);
            }
        }
        catch (Exception trouble) when (trouble is WebSocketException or OperationCanceledException or IOException)
        {
            // A device that hangs up has left its room.
        }
        finally
        {
            // Leaving first stops new events, and completing the channel lets the writer finish
            // what is queued. Closing before the writer ends could overlap a send.
            link.Leave();
            outgoing.Writer.TryComplete();
            await writing;
            await Close(socket);
        }
    }

    private static async Task Close(WebSocket socket)
    {
        try
        {
            // Uses no cancellation, because `stop` may be what ended the session.
            if (socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "left", CancellationToken.None);
        }
        catch (Exception trouble) when (trouble is WebSocketException or IOException or ObjectDisposedException)
        {
            // Gone already.
        }
    }

    private static async Task Write(WebSocket socket, System.Threading.Channels.ChannelReader<RoomEvent> events, CancellationToken stop)
    {
        try
        {
            await foreach (var heard in events.ReadAllAsync(stop))
                await socket.SendAsync(Encoding.UTF8.GetBytes(RoomWire.Encode(heard)), WebSocketMessageType.Text, true, stop);
        }
        catch (Exception trouble) when (trouble is WebSocketException or OperationCanceledException or IOException)
        {
            // The reading side ends the session.
        }
    }
}
