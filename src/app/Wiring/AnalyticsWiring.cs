using Tilweave.PlatformLayer.Analytics;
using Tilweave.PlatformLayer.Core;
using Tilweave.Standins.Cloud;
using Tilweave.Standins.Device;

namespace Tilweave.App;

/// <summary>Analytics, push messages, attribution and support, on the cloud stand-in.</summary>
internal static class AnalyticsWiring
{
    public static void Install()
    {
        CloudStandin.Install();
        FirebaseInitializer.OnMessageReceived += ControlCenter.OnFIRMessageReceived;
        // A desktop has no such permission, and asking for a pretended one would only cover the loading screen.
        DeviceStandin.Instance.Helper.Allow(Permission.PostNotifications);
    }

    public static void AddAttributionContext() => Module.AddModuleContext(new AppsFlyerManager());

    public static void AddSupportContext() => Module.AddModuleContext(new HelpShiftManager());
}
