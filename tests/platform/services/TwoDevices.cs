using Tilweave.PlatformLayer.Services;
using Tilweave.Standins.Store;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>Two signed-in devices, as two worlds on this thread, that meet in the rooms of one broker.</summary>
public sealed class TwoDevices : IDisposable
{
    private readonly TestSocial first, second;

    public TwoDevices(RoomBroker? broker = null, Func<IRoomLink>? link = null)
    {
        broker ??= new RoomBroker();
        link ??= broker.Link;
        first = new TestSocial(rooms: link(), seed: 1);
        using (first.Enter()) Start(first);
        second = new TestSocial(rooms: link(), seed: 2);
        Start(second);
    }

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
        for (var ticks = 0; ticks < seconds * World.TicksPerSecond; ticks++)
        {
            if (until?.Invoke() == true) return;
            first.Tick();
            second.Tick();
        }
        if (until is not null && !until()) throw new TimeoutException("The devices are still waiting.");
    }

    /// <summary>Ticks both devices in real time, for rooms that are reached over a socket.</summary>
    public void RunReal(Func<bool> until, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!until() && DateTime.UtcNow < end)
        {
            first.Tick();
            second.Tick();
            Thread.Sleep(2);
        }
    }

    /// <summary>Opens a room for both, the first first, and waits until both are in it.</summary>
    public void Meet(int variant = 1)
    {
        var opened = new List<bool>();
        On(first, () => Match.Open(variant, opened.Add));
        Run(seconds: 0.2);
        On(second, () => Match.Open(variant, opened.Add));
        Run(() => opened.Count == 2);
        Assert.Equal([true, true], opened);
    }

    /// <summary>Both say they are ready, with their names as user data and a greeting.</summary>
    public void Ready()
    {
        var heard = new List<(string Device, object? UserData, object? Message)>();
        On(first, () => Match.Ready("Ada", "hi from A", (opponent, message) => heard.Add(("A", opponent.userData, message))));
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
    }

    private static void Start(TestSocial device)
    {
        device.Start().SignedIn();
        Match.Declare(TestMove.Type);
    }
}
