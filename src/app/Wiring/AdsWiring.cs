/*
 * Wires ads and consent in three steps that keep no state here and leave their order to the
 * caller.
 */
using Tilweave.Game.Ads;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Core;
using Tilweave.Standins.Ads;

namespace Tilweave.App;

/// <summary>Ads and consent on their stand-ins.</summary>
internal static class AdsWiring
{
    /// <summary>
    /// Needs a current world: the ads object is set on the one current at the call, keyed by its
    /// interface.
    /// </summary>
    public static void Install()
    {
        AdNetworkStandin.Install();
        ConsentStandin.Install();
        TrackingStandin.Install();
        ConsentLayouts.Register();
        AccountDeletionScreens.Register();
        SessionExpiredScreens.Register();
        World.Current.Set<IDirectorAds>(new DirectorAds());
    }

    public static void StartConsentPlatform()
    {
        // The helper is given its consent object before the static load, which receives none,
        // begins.
        UmpHelper.SetUmpConsent(new AdMobUmpConsent());
        AdMobUmpConsent.Load();
    }

    public static void AddContext()
    {
        AdMobMediationHelper.Register();
        AdSettingSender.Send();
        Module.AddModuleContext(AdManager.Instance);
    }
}
