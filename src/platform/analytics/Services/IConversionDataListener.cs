namespace Tilweave.PlatformLayer.Analytics;

/// <summary>Hears where an install, or a start by a link, came from. The data is a JSON object.</summary>
public interface IConversionDataListener
{
    void onConversionDataSuccess(string conversionData);
    void onConversionDataFail(string error);
    void onAppOpenAttribution(string attributionData);
    void onAppOpenAttributionFailure(string error);
}
