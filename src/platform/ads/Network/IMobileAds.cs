namespace Tilweave.PlatformLayer.Ads;

/// <summary>What the units need of the ad network's kit. Its callbacks and events may come on any thread.</summary>
public interface IMobileAds
{
    bool PausesAppInBackground { get; set; }
    float ApplicationVolume { get; set; }
    bool ApplicationMuted { get; set; }

    /// <param name="completed">Is told for each mediation adapter whether it is ready.</param>
    void Initialize(Action<IReadOnlyDictionary<string, bool>> completed);

    /// <param name="completed">Gets the ad, or else an error.</param>
    void Load(AdManager.AdType kind, string unitId, AdRequest request, Action<IFullScreenAd?, string?> completed);

    IBannerView CreateBanner(string unitId, BannerSize? size, bool atBottom);
    int GetBannerHeightInPixel(BannerSize? size);
}

/// <summary>An ad object of the kit.</summary>
public interface INetworkAd
{
    event Action? Opened, Closed;
    event Action<AdValue>? Paid;

    string AdapterClassName { get; }
    string? ResponseId { get; }

    void Destroy();
}

/// <summary>A loaded interstitial or rewarded video, good for one show.</summary>
public interface IFullScreenAd : INetworkAd
{
    event Action<string>? Failed;
    event Action? ImpressionRecorded;

    bool CanShow { get; }

    void Show(Action? rewarded);
}

/// <summary>It counts as opened while the page behind a tap on it is up.</summary>
public interface IBannerView : INetworkAd
{
    event Action? Loaded;
    event Action<string>? LoadFailed;

    void Load(AdRequest request);
    void Show();
    void Hide();
}

public enum BannerSize { Banner, MediumRectangle, IABBanner, Leaderboard, SmartBanner, AnchoredAdaptive }

public enum PrecisionType { Unknown, Estimated, PublisherProvided, Precise }

/// <summary>What one impression earned, in millionths of the currency.</summary>
public readonly record struct AdValue(long Micros, PrecisionType Precision, string CurrencyCode);
