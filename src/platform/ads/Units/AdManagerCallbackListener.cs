namespace Tilweave.PlatformLayer.Ads;

/// <summary>Where a unit keeps the manager's callbacks until the network answers.</summary>
public class AdManagerCallbackListener
{
    public Action<bool>? OnAdLoad { get; set; }
    public Action? OnAdShown { get; set; }
}

public sealed class AdManagerInterstitialCallbackListener : AdManagerCallbackListener
{
    public Action<Interstitial.Result>? OnAdClosed { get; set; }
}

public sealed class AdManagerVideoCallbackListener : AdManagerCallbackListener
{
    public Action<Video.Result>? OnRewarded { get; set; }
}
