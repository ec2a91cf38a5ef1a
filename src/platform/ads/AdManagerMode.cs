namespace Tilweave.PlatformLayer.Ads;

/// <summary>The bits of the mask that <see cref="AdManager.Run"/> takes.</summary>
public static class AdManagerMode
{
    public const int Banner = 0x1, Interstitial = 0x10, Video = 0x100, All = Banner | Interstitial | Video;
}
