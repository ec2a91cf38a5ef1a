namespace Tilweave.PlatformLayer.Ads;

/// <summary>The world's creation events. Of several factories for one kind, the last one's unit is used.</summary>
internal sealed class UnitFactories
{
    public static UnitFactories Current => World.Current.Get<UnitFactories>();

    public Banner.CreateInstanceEvent? Banner { get; set; }
    public Interstitial.CreateInstanceEvent? Interstitial { get; set; }
    public Video.CreateInstanceEvent? Video { get; set; }
}
