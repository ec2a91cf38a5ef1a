namespace Tilweave.PlatformLayer.Ads;

/// <summary>Ends a full-screen ad by force after a wait.</summary>
public interface IAdsKiller
{
    bool IsAlreadyReserved();
    void ReserveKillAds(int waitSeconds, Action completion);
}

/// <summary>Holds one reservation at a time with the world's <see cref="IAdsKiller"/>.</summary>
public static class AdsKiller
{
    private static IAdsKiller instance => World.Current.Get<IAdsKiller>(() => new AdsKillerAndroid());

    public static void ReserveKillAds(int waitSeconds, Action completion)
    {
        if (instance.IsAlreadyReserved())
        {
            Debugger.Error("AdsKiller::ReserveKillAds - already reserved kill ads");
            return;
        }
        Debugger.Log($"----- AdsKiller::ReserveKillAds : {waitSeconds}");
        instance.ReserveKillAds(waitSeconds, completion);
    }
}
