using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Store;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>Two signed-in devices, as two worlds on this thread, that meet in the rooms of one broker.</summary>
public sealed class TwoDevices : IDisposable
{
    private readonly TestSocial first, second;
    private readonly TestPlatform? server;
    private readonly IRoomLink firstRooms;

    public TwoDevices(RoomBroker? broker = null, Func<IRoomLink>? link = null)
    {
        broker ??= new RoomBroker();
        link ??= broker.Link;
        first = new TestSocial(rooms: firstRooms = link(), seed: 1);
        using (first.Enter()) Start(first);
        second = new TestSocial(rooms: link(), seed: 2);
        Start(second);
    }

    private TwoDevices(TestPlatform server, int port) : this(link: () => new SocketRoomLink(port)) => (this.server, RealTime) = (server, true);

    /// <summary>Whether the devices meet over sockets, whose answers come in real time.</summary>
    public bool RealTime { get; }

    /// <summary>Two devices that meet in the rooms of the backend's server on a port of 127.0.0.1, as two game processes do.</summary>
    public static TwoDevices OverSockets()
    {
        var server = new TestPlatform();
        var port = server.Set(new BackendServer(server.Backend)).Port;
        return new TwoDevices(server, port);
    }

    public static TwoDevices Over(string transport) => transport == "sockets" ? OverSockets() : new TwoDevices();

    /// <summary>The first to open, and so the master.</summary>
    public TestSocial A => first;

    public TestSocial B => second;

    /// <summary>Does something as that device.</summary>
    public void On(TestSocial device, Action act)
    {
        using (device.Enter()) act();
    }

    public T On<T>(TestSocial device, Func<T> read)
    {
        using (device.Enter()) return read();
    }

    /// <summary>Ticks both devices in turn until the condition holds, or for a given time.</summary>
    public void Run(Func<bool>? until = null, double seconds = 30)
    {
        // Over sockets, a wait for the other side gets real time, and a plain wait lasts about as long in real time as in game time.
        var end = DateTime.UtcNow.AddSeconds(seconds);
        for (var ticks = 0; ticks < seconds * World.TicksPerSecond || (RealTime && until is not null && DateTime.UtcNow < end); ticks++)
        {
            if (until?.Invoke() == true) return;
            first.Tick();
            second.Tick();
            if (RealTime) Thread.Sleep(until is null ? 16 : 1);
        }
        if (until is not null && !until()) throw new TimeoutException("The devices are still waiting.");
    }

    /// <summary>Opens a room for both, the first first, and waits until both are in it.</summary>
    public void Meet(int variant = 1)
    {
        var opened = new List<bool>();
        On(first, () => Match.Open(variant, opened.Add));
        // The first must be waiting in the rooms before the second comes: over sockets, once the server has taken its socket.
        if (firstRooms is SocketRoomLink socket) Run(() => socket.IsOpen, seconds: 10);
        Run(seconds: RealTime ? 0.5 : 0.2);
        On(second, () => Match.Open(variant, opened.Add));
        Run(() => opened.Count == 2);
        Assert.Equal([true, true], opened);
    }

    /// <summary>Both say they are ready, with their names as user data and a greeting.</summary>
    /// <param name="apart">The second says so only once it has heard the first.</param>
    public void Ready(bool apart = false)
    {
        var heard = new List<(string Device, object? UserData, object? Message)>();
        On(first, () => Match.Ready("Ada", "hi from A", (opponent, message) => heard.Add(("A", opponent.userData, message))));
        if (apart) Run(() => On(second, () => Match.Opponent?.ready == true));
        On(second, () => Match.Ready("Bo", "hi from B", (opponent, message) => heard.Add(("B", opponent.userData, message))));
        Run(() => heard.Count == 2);
        Run(seconds: 0.2);
        Assert.Equal([("A", "Bo", "hi from B"), ("B", "Ada", "hi from A")], heard.OrderBy(entry => entry.Device));
    }

    public MatchImplBase.STATE StateOf(TestSocial device) => On(device, () => Match.impl!.State);

    public void Dispose()
    {
        second.Dispose();
        first.Dispose();
        server?.Dispose();
    }

    private static void Start(TestSocial device)
    {
        device.Start().SignedIn();
        Match.Declare(TestMove.Type);
    }
}
