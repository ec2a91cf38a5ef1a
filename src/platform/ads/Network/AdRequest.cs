namespace Tilweave.PlatformLayer.Ads;

/// <summary>What goes with every load. The extra "npa" asks for ads that are not personalised.</summary>
public sealed record AdRequest(IReadOnlyDictionary<string, string> Extras)
{
    public static AdRequest Create() => new(new Dictionary<string, string> { ["npa"] = Platform.IsEU() && !Platform.IsTargetingAdsAgreed ? "1" : "0" });
}
