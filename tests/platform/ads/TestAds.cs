using Tilweave.PlatformLayer.Ads;
using Tilweave.Standins.Ads;

namespace Tilweave.Tests.PlatformLayer;

/// <summary>A platform with the ad manager on the stand-in network, and one zone: leaving "Clear", 100 s apart.</summary>
public sealed class TestAds : TestAnalytics
{
    public TestAds(string country = "US") : base(country)
    {
        AppResources.Override(Tilweave.PlatformLayer.Ads.Configuration.ZoneResource, """[{"Name": "Clear", "When": 2, "Interval": 100}]""");
        Network = AdNetworkStandin.Install();
        AdMobMediationHelper.Register();
        Module.AddModuleContext(Ads = AdManager.Instance);
    }

    public AdNetworkStandin Network { get; }
    public AdManager Ads { get; }
    public bool IsDue => Ads.IsPossibleToShowInterstitial("Clear", isEnter: false);

    public TestAds Running()
    {
        Ready();
        Ads.Run(AdManagerMode.All);
        this.Tick(5);
        return this;
    }

    /// <summary>Starts a video, and collects every answer that its caller gets.</summary>
    public List<Video.Result> ShowVideo()
    {
        List<Video.Result> answers = [];
        Ads.ShowVideo("coins", answers.Add);
        Assert.Empty(answers);
        return answers;
    }

    /// <inheritdoc cref="ShowVideo"/>
    public List<Interstitial.Result> ShowInterstitial()
    {
        List<Interstitial.Result> answers = [];
        Ads.ShowInterstitial("Clear", isEnter: false, answers.Add);
        Assert.Empty(answers);
        return answers;
    }
}
