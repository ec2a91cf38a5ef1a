using Tilweave.PlatformLayer.Core;

namespace Tilweave.Game.App;

/// <summary>What the device says of its connection; no server is asked.</summary>
public static class NetworkHelper
{
    public static bool IsNetworkOk => Application.HasNetwork;
}
