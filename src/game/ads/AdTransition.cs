using Tilweave.Modules.Ui;

namespace Tilweave.Game.Ads;

/// <summary>Plays an interstitial in place of a step of another page transition, when one is due in the zone of that page's name.</summary>
public sealed class AdTransition(IPageTransition internalTransition) : IPageTransition
{
    private bool showTestAd;

    public IPageTransition InternalTransition { get; set; } = internalTransition;

    /// <summary>Also marks one exit in four with a short "TEST AD" curtain.</summary>
    public IPageTransition ShowTestAd()
    {
        showTestAd = true;
        return this;
    }

    public bool CanShowAd(string name, bool isEnter) => ScreenAds.IsDue(name, isEnter);

    public Task TransitionIn(IPageHandler page) =>
        CanShowAd(page.GetName(), isEnter: true) ? ScreenAds.Play(page.GetName(), isEnter: true) : InternalTransition.TransitionIn(page);

    public Task TransitionOut(IPageHandler outPage) =>
        CanShowAd(outPage.GetName(), isEnter: false) ? ScreenAds.Play(outPage.GetName(), isEnter: false)
        : showTestAd && ScreenAds.DrawTestAd() ? ScreenAds.PlayTestAd()
        : InternalTransition.TransitionOut(outPage);
}
