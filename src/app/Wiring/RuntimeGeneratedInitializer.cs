using Tilweave.Game.App;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Analytics.CommonLog;

namespace Tilweave.App;

/// <summary>
/// What is installed at each start phase, and in which order. It holds no logic: each area has a <c>…Wiring</c> file beside this one,
/// and a line here for each phase in which it takes part. Providers and receivers are named here by hand, rather than marked with
/// attributes for a generator to find: the code says in one place what each phase installs.
/// </summary>
internal static class RuntimeGeneratedInitializer
{
    public static void Install(Lifecycle lifecycle)
    {
        lifecycle.OnStart(StartPhase.SubsystemRegistration, SubsystemRegistration);
        lifecycle.OnStart(StartPhase.AfterAssembliesLoaded, AfterAssembliesLoaded);
        lifecycle.OnStart(StartPhase.BeforeSplashScreen, BeforeSplashScreen);
        lifecycle.OnStart(StartPhase.BeforeSceneLoad, BeforeSceneLoad);
        lifecycle.OnStart(StartPhase.AfterSceneLoad, AfterSceneLoad);
    }

    private static void SubsystemRegistration()
    {
        PlatformWiring.InstallDebugger();
        AccountWiring.CheckAccountDeletion();
    }

    private static void AfterAssembliesLoaded()
    {
        SocialWiring.InstallHelper();
        AccountWiring.InstallResolvers();
        AdsWiring.StartConsentPlatform();
        AnalyticsHooks.AfterAssembliesLoaded();
        World.Current.Set<IStoreLedger>(new StoreLedger());
        AccountWiring.AfterAssembliesLoaded();
    }

    private static void BeforeSplashScreen() => BootTimeLogger.RegisterEvent();

    // Modules are initialised in the order of their contexts: attribution, platform, store, support, ads, social.
    // The senders follow the contexts, and come before the hooks whose events they carry.
    private static void BeforeSceneLoad()
    {
        AnalyticsWiring.AddAttributionContext();
        PlatformWiring.AddContext();
        StartUpWiring.AddStoreContext();
        AnalyticsWiring.AddSupportContext();
        AdsWiring.AddContext();
        SocialWiring.AddContext();
        AnalyticsHooks.AddSenders();
        AnalyticsHooks.BeforeSceneLoad();
        AccountWiring.BeforeSceneLoad();
    }

    private static void AfterSceneLoad()
    {
        AnalyticsHooks.AfterSceneLoad();
        PerformanceInfoLogger.Initialize();
        PlatformWiring.InstallUpdateCheck();
    }
}
