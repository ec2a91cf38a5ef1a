/*
 * Answers host lookups with the loopback address and pings with a preset round trip, both subject
 * to the offline switch.
 */
using System.Net;
using System.Net.Sockets;

namespace Tilweave.Standins.Device;

/// <summary>A connection on which every host is this machine. Nothing is sent.</summary>
public sealed class NetworkStandin : IDeviceNetwork
{
    public bool IsOffline { get; set; }

    /// <summary>Null loses every echo.</summary>
    public int? PingMilliseconds { get; set; } = 20;

    public NetworkReachability Reachability => IsOffline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;

    public async Task<IPAddress[]> ResolveHost(string hostName)
    {
        await Frame.Next();
        // The switch is read after the frame's wait, so going offline meanwhile still fails the
        // lookup. A malformed name fails the same way.
        return IsOffline || Uri.CheckHostName(hostName) == UriHostNameType.Unknown
            ? throw new SocketException((int)SocketError.HostNotFound)
            : [IPAddress.Loopback];
    }

    public async Task<int> Ping(IPAddress address)
    {
        if (IsOffline) return -1;
        // With no round trip set, this awaits a task that nothing completes, so the caller needs
        // its own timeout.
        if (PingMilliseconds is not { } roundTrip) return await new TaskCompletionSource<int>().Task;
        await Frame.DelayReal(roundTrip);
        return roundTrip;
    }
}
