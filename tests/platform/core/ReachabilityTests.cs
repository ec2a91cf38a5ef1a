/*
 * Covers the two ways of asking about the network, the global checker's verdict and a ping, on a
 * device that is online or offline.
 */
namespace Tilweave.Tests.PlatformLayer;

public class ReachabilityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_global_verdict_reaches_early_and_late_listeners_once(bool offline)
    {
        using var platform = TestPlatform.Started(offline: offline);
        List<bool> early = [], late = [];
        GlobalNetworkChecker.OnNetworkStateChanged += early.Add;
        GlobalNetworkChecker.SetCheckerWithEngineDefault();
        // Setting the checker tells nobody yet. The verdict comes while the world runs.
        Assert.Empty(early);
        platform.Run(1);
        GlobalNetworkChecker.OnNetworkStateChanged += late.Add;
        Assert.Equal([!offline], early);
        // No tick passes after the late subscription, so it was told the known verdict at once.
        Assert.Equal([!offline], late);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ping_is_answered_only_online(bool offline)
    {
        using var platform = TestPlatform.Started(offline: offline);
        int? milliseconds = null;
        Ping().Forget();
        platform.RunUntil(() => milliseconds is not null);
        // An offline ping still completes, with -1 in place of a time.
        Assert.Equal(offline, milliseconds == -1);

        async Task Ping() => milliseconds = await WebRequestHelper.CheckPing("time.quillfern.example", 2);
    }
}
