/*
 * Maps the configured banner size to the kit's, with a default for None that depends on the store.
 */
namespace Tilweave.PlatformLayer.Ads;

/// <summary>From the configuration's banner sizes to the network's.</summary>
public static class AdSizeUtil
{
    public static AdSize GetDefaultAdSize() => ApplicationUtil.IsRuntimeAppleStore ? AdSize.SmartBanner : AdSize.AdaptiveBanner;

    public static BannerSize? ConvertPromotionAdSizeToGoogleAdSize(AdSize size)
    {
        // None is replaced before the switch, so it becomes SmartBanner on the Apple store build
        // and AnchoredAdaptive elsewhere. A size without an arm gives null, which is asserted and
        // still returned.
        BannerSize? converted = (size == AdSize.None ? GetDefaultAdSize() : size) switch
        {
            AdSize.Banner => BannerSize.Banner,
            AdSize.MediumRectangle => BannerSize.MediumRectangle,
            AdSize.IABBanner => BannerSize.IABBanner,
            AdSize.Leaderboard => BannerSize.Leaderboard,
            AdSize.SmartBanner => BannerSize.SmartBanner,
            AdSize.AdaptiveBanner => BannerSize.AnchoredAdaptive,
            _ => null,
        };
        Debugger.Assert(converted is not null, $"AdMobMediationHelper::GetBannerHeightInPixel _ Not support AdSize : {size}");
        return converted;
    }
}
