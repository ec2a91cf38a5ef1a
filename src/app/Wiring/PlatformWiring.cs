using Tilweave.Game.Rules;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Device;
using Tilweave.Standins.Social;

namespace Tilweave.App;

/// <summary>The platform's core on the device and backend stand-ins.</summary>
internal static class PlatformWiring
{
    public static void Install(GameOptions options)
    {
        DeviceStandin.Install(options.Country, options.Offline, options.Desktop).LaunchUrl = options.LaunchLink;
        if (options.ServerData is { } servers) World.Current.Set(new BackendStandin.ServerFolder(servers));
        BackendStandin.Install();
        SocialSignInStandin.Install();
        // Only a given port replaces the HTTP transport with a loopback handler; with a null port
        // this line changes nothing.
        if (options.BackendPort is { } port) HttpTransport.Install(new LoopbackHandler(port));
        CoreHooks.Install();
        World.Current.Lifecycle.OnStart(StartPhase.BeforeSceneLoad, ControlCenter.BeforeSceneLoad);
        // The flag holds a lambda, so the profile is read when the flag is evaluated, not during
        // this set-up.
        World.Current.Set(new EngineChecker.CheatFlag(() => Profile.IsEnableCheat));
    }

    public static void InstallDebugger() => Debugger.DebuggerInitializer = new DebuggerInitializer();

    public static void AddContext() => Module.AddModuleContext(new PlatformContext());

    public static void InstallUpdateCheck()
    {
        StoreUpdateChecker.StoreVersionGetter = new GooglePlayStoreVersionGetter();
        StoreUpdateChecker.VersionSuggestionsGetter = new ZorvexServerVersionSuggestionsGetter();
        StoreUpdateChecker.SystemUpdatePopupHandler = new GoogleSystemUpdatePopupHandler();
        StoreUpdateChecker.OnLogEvent += (name, values) => AnalyticsHelper.LogEvent(name, values);
    }
}
