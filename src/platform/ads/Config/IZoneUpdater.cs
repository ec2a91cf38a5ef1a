namespace Tilweave.PlatformLayer.Ads;

/// <summary>Hears that the interstitial zones have been loaded.</summary>
public interface IZoneUpdater
{
    void UpdateZone();
}

public sealed class ZoneUpdaterList : BaseInterfaceList<IZoneUpdater>;
