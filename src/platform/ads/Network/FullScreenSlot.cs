using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>
/// The one ad object that a full-screen unit holds, and what both kinds of unit do with it. It hands the kit's notifications to the
/// main thread, and drops those of an object that it no longer holds.
/// </summary>
internal sealed class FullScreenSlot(string owner, AdManager.AdType kind, string networkInConfig)
{
    /// <summary>Before a load that failed is tried again, in the game's time.</summary>
    public static readonly RetryPolicy LoadRetry = new(TimeSpan.FromSeconds(30), Scaled: true);

    private readonly TaskRunner runner = TaskRunner.Instance;
    private IFullScreenAd? admob;
    private double showInvokeTime;
    private bool alBak;

    public required Action Loaded { get; init; }
    public required Action<string> LoadFailed { get; init; }
    public required Action Opened { get; init; }
    public required Action Closed { get; init; }
    public required Action Failed { get; init; }

    public bool IsHeld => admob is not null;
    public bool CanShow => admob is { CanShow: true };
    /// <summary>The kit granted the reward of the ad on screen.</summary>
    public bool isCompleteShow { get; private set; }

    /// <summary>The ad on screen recorded an impression, which counts as its click.</summary>
    public bool didClicked { get; private set; }
    public string networkAdapterName { get; private set; } = AdReports.Unknown;
    public string targetZone { get; private set; } = "";

    private string Noun => kind == AdManager.AdType.VIDEO ? "Rewarded" : "Interstitial";

    public void Load(string key) =>
        AdMobMediationHelper.Sdk.Load(kind, key, AdRequest.Create(), (ad, error) => runner.ExecuteOnMainThread(() => OnAnswer(ad, error)));

    public void Show(string zone)
    {
        (alBak, targetZone, showInvokeTime) = (Mixer.Instance.IsPaused, zone, GameTime.RealSeconds);
        if (kind == AdManager.AdType.VIDEO) Mixer.Instance.IsPaused = true;
        admob?.Show(() => WhileHeld(admob, () =>
        {
            Debugger.Log($"{owner}] OnAdRewarded");
            isCompleteShow = true;
        }));
    }

    public void Report(string status, string zone) => AdReports.Impression(status, zone, networkAdapterName, kind);

    /// <summary>Reports how the show went, and gives the game its sound back.</summary>
    public void EndShow(bool isSuccess)
    {
        Report(isSuccess ? "success" : "fail", targetZone);
        Mixer.Instance.IsPaused = alBak;
    }

    public void Destroy()
    {
        Debugger.Log($"{owner}] Destroy()");
        if (admob is not { } held)
        {
            if (kind == AdManager.AdType.VIDEO) Debugger.Log($"{owner}] Destroy() : admob instance is null");
            return;
        }
        admob = null;
        held.Destroy();
        Debugger.Log($"{owner}] admob object Destroyed");
    }

    private void OnAnswer(IFullScreenAd? ad, string? error)
    {
        if (ad is null || error is not null)
        {
            Debugger.Log(error is null
                ? $"Unexpected error: {Noun} load event fired with null ad and null error."
                : $"{Noun} ad failed to load an ad with error : {error}");
            LoadFailed(error ?? "");
            return;
        }

        Debugger.Log($"{Noun} ad loaded with response : {ad.ResponseId}");
        // Two loads may be under way at once: the later answer takes the place of an ad that nothing has shown.
        admob?.Destroy();
        (admob, isCompleteShow, didClicked) = (ad, false, false);
        networkAdapterName = AdReports.AdapterName(networkInConfig, ad);
        ad.Opened += () => WhileHeld(ad, OnOpened);
        ad.Closed += () => WhileHeld(ad, Closed);
        ad.Failed += reason => WhileHeld(ad, () =>
        {
            Debugger.Log($"{owner}] OnAdFullScreenContentFailed Reason : {reason}{(kind == AdManager.AdType.VIDEO ? ")" : "")}");
            Failed();
        });
        ad.ImpressionRecorded += () => WhileHeld(ad, () =>
        {
            Debugger.Log($"{owner}] (OnAdImpressionRecorded)");
            didClicked = true;
        });
        ad.Paid += value => WhileHeld(ad, () => AdReports.Revenue(owner, kind, ad, value));
        Loaded();
    }

    private void OnOpened()
    {
        AdReports.Impression("delay", targetZone, networkAdapterName, kind, (float)(GameTime.RealSeconds - showInvokeTime));
        Mixer.Instance.IsPaused = true;
        Opened();
    }

    private void WhileHeld(IFullScreenAd? ad, Action handle) => runner.ExecuteOnMainThread(() =>
    {
        if (ad is not null && ad == admob) handle();
    });
}
