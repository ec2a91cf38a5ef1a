namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Starts the reporting of ad revenue together with the attribution service.</summary>
public static class AppsFlyerAdRevenueInitializer
{
    public static void BeforeSceneLoad() => AppsFlyerManager.OnAfterInitialize += Init;

    private static void Init() => OutsideServices.Attribution.StartAdRevenue(AdRevenueType.Generic);
}
