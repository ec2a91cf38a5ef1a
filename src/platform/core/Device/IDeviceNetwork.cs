using System.Net;

namespace Tilweave.PlatformLayer.Core;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>The device's connection, below HTTP. Its tasks end on the world's thread.</summary>
public interface IDeviceNetwork
{
    NetworkReachability Reachability { get; }

    /// <summary>Fails when the name cannot be resolved.</summary>
    Task<IPAddress[]> ResolveHost(string hostName);

    /// <summary>The round trip in milliseconds, or -1. An echo that is lost never ends the task: the caller times it out.</summary>
    Task<int> Ping(IPAddress address);
}
