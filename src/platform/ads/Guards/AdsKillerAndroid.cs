namespace Tilweave.PlatformLayer.Ads;

/// <summary>The killer of the phone's <see cref="INativeAdGuards"/>.</summary>
public sealed class AdsKillerAndroid : IAdsKiller
{
    /// <summary>The phone's class that the killer half of <see cref="INativeAdGuards"/> stands for.</summary>
    public const string NATIVE_CLASS_NAME = "com.zorvexplatform.promotion.AdsKiller";

    private readonly TaskRunner runner = TaskRunner.Instance;
    private Action? OnCompleteCallback;
    private INativeAdGuards? _nativeAdsKiller;

    public bool IsAlreadyReserved() => OnCompleteCallback is not null;

    public void ReserveKillAds(int waitSeconds, Action completion)
    {
        Debugger.Log($"AdsKillerAndroid::ReserveKillAds _ waitSeconds : {waitSeconds}");
        // Without the phone's killer nothing would ever complete, and the pending completion would refuse every later reservation.
        if (NativeAdGuards.Find(ref _nativeAdsKiller) is not { } native) return;
        OnCompleteCallback = completion;
        var proxy = new AdsKillerNativeProxy { onCompleteCallback = () => runner.ExecuteOnMainThread(OnKillAdsCallback) };
        native.reserveKillAds(waitSeconds, proxy.complete);
    }

    // Logged on the main thread: the log belongs to the world, which the phone's thread does not see.
    private void OnKillAdsCallback()
    {
        Debugger.Log("----- AdsKiller::OnKillAdsCallback");
        (var completion, OnCompleteCallback) = (OnCompleteCallback, null);
        completion?.Invoke();
    }
}

/// <summary>Hears the phone's killer when it has ended the ad.</summary>
public sealed class AdsKillerNativeProxy
{
    /// <summary>The phone's listener interface that this proxy answers for.</summary>
    public const string NativeInterfaceName = "com.zorvexplatform.promotion.AdsKillerListener";

    public Action? onCompleteCallback;

    /// <summary>Called by the phone, on its own thread.</summary>
    public void complete() => onCompleteCallback?.Invoke();
}

/// <summary>A killer that is never reserved and ends nothing.</summary>
public sealed class AdsKillerMock : IAdsKiller
{
    public bool IsAlreadyReserved() => false;

    public void ReserveKillAds(int waitSeconds, Action completion) =>
        Debugger.Log($"ZorvexPlatform.Promotion.AdsKillerMock::ReserveKillAds : {waitSeconds}");
}
