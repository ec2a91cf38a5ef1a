namespace Tilweave.PlatformLayer.Ads;

/// <summary>A plain container of zones, in the resource's order.</summary>
public sealed class InterstitialZoneList
{
    public InterstitialZone[] list = [];
}
