namespace Tilweave.PlatformLayer.Ads;

/// <summary>The phone's two guards against a full-screen ad that does not end.</summary>
public interface INativeAdGuards
{
    void ready();
    void setDurationLimit(long ms);
    void setDescription(string text);

    /// <summary>The listener hears the answer to the alert that an overlong ad raises.</summary>
    void setListener(NativeInterfaceManager listener);

    /// <param name="complete">Called after the wait, on any thread, whether or not there was still an ad to end.</param>
    void reserveKillAds(long waitSeconds, Action complete);
}
