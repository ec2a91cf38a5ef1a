/*
 * Lets two devices open a match through one room broker over real web sockets on the local
 * machine. A background loop accepts each connection, takes the variant from the last part of the
 * path and the name from the query, and starts a session on the shared broker, while the test
 * ticks the devices until both opens have answered.
 */
using System.Net;
using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Store;

namespace Tilweave.Tests.PlatformLayer;

public class SocketScratch
{
    [Fact]
    public void Two_devices_meet_over_sockets()
    {
        var broker = new RoomBroker();
        // Ports run from 18000 to 18999 by process id, so 4321 gives 18321 and test processes
        // running side by side seldom collide.
        var port = 18000 + Environment.ProcessId % 1000;
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var stop = new CancellationTokenSource();
        _ = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                var context = await listener.GetContextAsync();
                var variant = int.Parse(context.Request.Url!.AbsolutePath.Split('/')[^1]);
                var socket = (await context.AcceptWebSocketAsync(null)).WebSocket;
                // Each session gets its own task, which leaves the loop free to accept the other
                // device.
                _ = Task.Run(() => RoomSocketSession.Run(socket, broker, variant, context.Request.QueryString["name"] ?? "", stop.Token));
            }
        });
        using var devices = new TwoDevices(link: () => new SocketRoomLink(port));
        var opened = new List<bool>();
        devices.On(devices.A, () => Match.Open(1, opened.Add));
        // The condition can never hold, so this is only a wait that lets A reach the rooms before
        // B opens.
        devices.RunReal(() => broker.RoomCount == 0 && false, 0.3);
        devices.On(devices.B, () => Match.Open(1, opened.Add));
        devices.RunReal(() => opened.Count == 2, 5);
        Assert.Equal([true, true], opened);
        stop.Cancel();
    }
}
