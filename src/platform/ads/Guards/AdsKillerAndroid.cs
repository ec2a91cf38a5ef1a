namespace Tilweave.PlatformLayer.Ads;

/// <summary>The killer of the phone's <see cref="INativeAdGuards"/>.</summary>
public sealed class AdsKillerAndroid : IAdsKiller
{
    private readonly TaskRunner runner = TaskRunner.Instance;
    private Action? OnCompleteCallback;

    public bool IsAlreadyReserved() => OnCompleteCallback is not null;

    public void ReserveKillAds(int waitSeconds, Action completion)
    {
        Debugger.Log($"AdsKillerAndroid::ReserveKillAds _ waitSeconds : {waitSeconds}");
        OnCompleteCallback = completion;
        World.Current.Require<INativeAdGuards>().reserveKillAds(waitSeconds, () => runner.ExecuteOnMainThread(OnKillAdsCallback));
    }

    private void OnKillAdsCallback()
    {
        Debugger.Log("----- AdsKiller::OnKillAdsCallback");
        (var completion, OnCompleteCallback) = (OnCompleteCallback, null);
        completion?.Invoke();
    }
}
