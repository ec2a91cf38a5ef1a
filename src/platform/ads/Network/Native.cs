namespace Tilweave.PlatformLayer.Ads;

/// <summary>The banner's height as the store build's own ad helper measures it; a build that has none counts 60 pixels.</summary>
public static class Native
{
    private const int DefaultPixels = 60;

    public static int GetBannerHeightInPixel(BannerSize? size)
    {
        if (Define.IS_EDITOR)
        {
            Debugger.Log("PromotionAdMob::Native Editor");
            return DefaultPixels;
        }
        if (ApplicationUtil.IsRuntimeGoogleStore)
        {
            Debugger.Log("PromotionAdMob::Native Google");
            // On the phone, the static GetBannerHeightInPixel of the app's Java helper "com.quillfern.externallibwrapper.AdMobHelper"
            // measures it; without a Java runtime, the network's kit answers in its place.
            return AdMobMediationHelper.Sdk.GetBannerHeightInPixel(size);
        }
        if (ApplicationUtil.IsRuntimeAppleStore) Debugger.Error("PromotionAdMob::Native The banner height of an Apple build is not measured here");
        else Debugger.Log("PromotionAdMob::Native Unknown Supported Platform");
        return DefaultPixels;
    }
}
