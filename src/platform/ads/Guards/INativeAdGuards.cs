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

/// <summary>Finds the phone's guards on first use and keeps them.</summary>
internal static class NativeAdGuards
{
    public static INativeAdGuards? Find(ref INativeAdGuards? cached)
    {
        if (cached is not null) return cached;
        cached = World.Current.Find<INativeAdGuards>();
        Debugger.Log(cached is null ? "native instance is null" : "Native instance is initialized");
        return cached;
    }
}
