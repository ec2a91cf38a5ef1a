using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;

namespace Tilweave.Game.Ads;

/// <summary>The director's interstitials, from the same zones and under the same purchase as those of the popups and pages.</summary>
public sealed class DirectorAds : IDirectorAds
{
    public bool IsPayer => Tamberlin.IsRich;

    public bool IsPossibleToShowInterstitial(string zone, bool isEnter) => AdManager.Instance.IsPossibleToShowInterstitial(zone, isEnter);

    public void ShowInterstitial(string zone, bool isEnter, Action onClose) => AdManager.Instance.ShowInterstitial(zone, isEnter, _ => onClose());
}
