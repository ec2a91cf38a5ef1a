using Tilweave.Modules.Ui;

namespace Tilweave.Game.Ads;

/// <summary>Plays an interstitial in place of a popup's own entrance or exit, when one is due in the zone of that popup's name.</summary>
public sealed class AdAnimation : IGlobalPopupAnimation
{
    // The animation's own, not shared by every instance: the game installs one, and nothing mutable outlives the world it belongs to.
    private string lastPopupName = "";
    private bool showTestAd;

    /// <summary>Also marks one change in four with a short "TEST AD" curtain.</summary>
    public IGlobalPopupAnimation ShowTestAd()
    {
        showTestAd = true;
        return this;
    }

    public bool CanAnimateIn(string popupName) => CanShowAd(popupName, isEnter: true);

    public bool CanAnimateOut(string popupName) => CanShowAd(popupName, isEnter: false);

    public Task AnimationIn() => ShowAd(isEnter: true);

    public Task AnimationOut() => ShowAd(isEnter: false);

    public bool CanShowAd(string popupName, bool isEnter)
    {
        lastPopupName = popupName;
        return ScreenAds.IsDue(popupName, isEnter) || (showTestAd && ScreenAds.DrawTestAd());
    }

    public async Task ShowAd(bool isEnter)
    {
        await ScreenAds.Play(lastPopupName, isEnter);
        if (showTestAd) await ScreenAds.PlayTestAd();
    }
}
