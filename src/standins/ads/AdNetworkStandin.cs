using Tilweave.PlatformLayer.Ads;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;

namespace Tilweave.Standins.Ads;

/// <summary>How the ad network treats the next requests.</summary>
public enum AdFault
{
    None,
    NoFill,

    /// <summary>Ads load, but fail when they are shown.</summary>
    ShowFails,

    /// <summary>Loaded ads say that they cannot be shown.</summary>
    Expired,
}

/// <summary>Plays the ad network and the phone's guards around it. Its ads are marked cards; nothing is fetched and nothing is earned.</summary>
public sealed class AdNetworkStandin : IMobileAds, INativeAdGuards
{
    public const string Adapter = "LocalAdapter";
    private const int RememberedRequests = 100;

    // The window's height stands for this many of the points in which banner sizes are given.
    private const float ScreenPoints = 860;

    private long durationLimit;
    private string description = "This ad is taking longer than it should. Close it?";
    private NativeInterfaceManager? checkerListener;
    private int served;

    public static AdNetworkStandin Instance => World.Current.Require<AdNetworkStandin>();

    public AdFault Fault { get; set; }
    public float LoadSeconds { get; set; }
    public float VideoSeconds { get; set; } = 5;
    public float InterstitialSeconds { get; set; } = 3;

    /// <summary>What each impression claims to have earned.</summary>
    public AdValue Value { get; set; } = new(0, PrecisionType.Estimated, "USD");

    /// <summary>The latest loads, oldest first.</summary>
    public List<(AdManager.AdType Kind, AdRequest Request)> Requests { get; } = [];

    public bool PausesAppInBackground { get; set; }
    public float ApplicationVolume { get; set; } = 1;
    public bool ApplicationMuted { get; set; }
    public bool IsShowing => Showing is not null;

    internal FullScreenAdStandin? Showing { get; set; }

    public static AdNetworkStandin Install()
    {
        var world = World.Current;
        var network = world.Set(new AdNetworkStandin());
        world.Set<IMobileAds>(network);
        world.Set<INativeAdGuards>(network);

        // Leaving ends the ad. Were it still up on return, the game would take the network's silence for a video watched through.
        world.Lifecycle.PauseChanged += _ => network.Showing?.Close();
        return network;
    }

    public void Initialize(Action<IReadOnlyDictionary<string, bool>> completed) =>
        After(0, () => completed(new Dictionary<string, bool> { [Adapter] = true }));

    public void Load(AdManager.AdType kind, string unitId, AdRequest request, Action<IFullScreenAd?, string?> completed) =>
        Serve(kind, request, error => completed(error is null ? new FullScreenAdStandin(this, kind) : null, error));

    public IBannerView CreateBanner(string unitId, BannerSize? size, bool atBottom) => new BannerStandin(this, size);

    public int GetBannerHeightInPixel(BannerSize? size) =>
        (int)(Display.Height / ScreenPoints * size switch { BannerSize.MediumRectangle => 250, BannerSize.Leaderboard => 90, BannerSize.IABBanner => 60, _ => 50 });

    void INativeAdGuards.ready() => checkerListener = null;

    void INativeAdGuards.setDurationLimit(long ms) => durationLimit = ms;

    void INativeAdGuards.setDescription(string text) => description = text;

    void INativeAdGuards.setListener(NativeInterfaceManager listener)
    {
        checkerListener = listener;
        After(durationLimit / 1000f, () =>
        {
            if (checkerListener != listener || Showing is not { } ad) return;
            SystemSheet.Ask("Alert", "Advertisement", description, "Ok", "Cancel", isOk =>
            {
                listener.alertButtonClicked(isOk ? "Ok" : "Cancel");
                if (isOk) ad.Close();
            });
        });
    }

    void INativeAdGuards.reserveKillAds(long waitSeconds, Action complete) => After(waitSeconds, () =>
    {
        complete();
        Showing?.Close();
    });

    internal static void After(float seconds, Action work)
    {
        Run().Forget();

        async Task Run()
        {
            await Frame.DelayReal((int)(seconds * 1000));
            work();
        }
    }

    internal string NextResponseId() => $"local-{++served}";

    internal void Serve(AdManager.AdType kind, AdRequest request, Action<string?> answer)
    {
        if (Requests.Count == RememberedRequests) Requests.RemoveAt(0);
        Requests.Add((kind, request));
        After(LoadSeconds, () => answer(!Application.HasNetwork ? "Network error" : Fault == AdFault.NoFill ? "No fill" : null));
    }
}
