using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Standins.Device;

/// <summary>Plays an Android phone with the Google store. Whatever can be set here may be changed by a test before the game reads it.</summary>
public sealed class DeviceStandin : IDevice, IAndroidSystem
{
    private readonly IDesktop? desktop;
    private readonly StandinFile<Identity> identity = new("device");
    private string ownClipboard = "";
    private ScreenOrientation? heldOrientation;

    private DeviceStandin(IDesktop? desktop, string? country)
    {
        this.desktop = desktop;
        var locale = desktop?.Locale;
        Country = (TwoLetters(country) ?? TwoLetters(locale?.Country) ?? "US").ToUpperInvariant();
        // Korea has a consent window of its own, so a device that is asked to be there speaks its language too.
        Language = country is not null && Country == "KR" ? "ko" : (TwoLetters(locale?.Language) ?? "en").ToLowerInvariant();
        if (identity.Value.AdvertisingId is null)
        {
            identity.Value.AdvertisingId = Rng.Ids.NextGuid().ToString();
            identity.Save();
        }
        AdvertisingId = identity.Value.AdvertisingId;
        Helper = new HelperStandin(this);
    }

    public static DeviceStandin Instance => World.Current.Require<DeviceStandin>();

    public HelperStandin Helper { get; }
    public NetworkStandin Network { get; } = new();
    public NotificationStandin Notifications { get; } = new();
    public UpdateStandin Updates { get; } = new();

    public RuntimePlatform Runtime { get; set; } = RuntimePlatform.Android;
    public string Identifier => PlatformContext.ConfigurationTable.bundle;
    public string PackageName => Identifier;

    /// <summary>What the app's default preferences hold: written by the consent form where it is installed, else empty.</summary>
    public IAndroidPreferences? DefaultPreferences { get; set; }
    public string ProductName => PlatformContext.ConfigurationTable.appname;
    public string Version { get; set; } = "1.0.0";
    public int VersionCode { get; set; } = 100;
    public string Model => "Desktop Stand-in";
    public string OperatingSystem => $"Android OS 14 / API-{SdkInt}";
    public int SdkInt { get; set; } = 34;
    public string Country { get; set; }
    public string Language { get; set; }
    public string? AdvertisingId { get; set; }
    public int SystemMemoryMegabytes { get; set; } = 4096;
    public int NumberOfCameras => 0;
    public string LaunchUrl { get; set; } = "";

    /// <summary>Whatever the window's size, its diagonal counts as this many inches.</summary>
    public float ScreenInches { get; set; } = 5.5f;

    public float ScreenDpi => Display.Size.Length() / ScreenInches;

    /// <summary>As the window is shaped: wider than high is a phone turned to the left. A test may hold it one way whatever the window.</summary>
    public ScreenOrientation Orientation
    {
        get => heldOrientation ?? (Display.Width > Display.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait);
        set => heldOrientation = value;
    }

    public Vector2 RootViewSize => Display.Size;
    public DisplayMetrics DisplayMetrics => new(Display.Width, Display.Height, ScreenDpi, ScreenDpi);

    /// <summary>The web pages that were opened, oldest first.</summary>
    public List<string> OpenedLinks { get; } = [];

    public MemoryReporter? MemoryListener { get; private set; }

    public string Clipboard
    {
        get => desktop?.Clipboard ?? ownClipboard;
        set
        {
            ownClipboard = value;
            desktop?.Clipboard = value;
        }
    }

    /// <summary>Makes this the current world's device. The data folder, if there is to be one, must be installed already.</summary>
    public static DeviceStandin Install(string? country = null, bool offline = false, IDesktop? desktop = null)
    {
        var world = World.Current;
        var device = world.Set(new DeviceStandin(desktop, country));
        device.Network.IsOffline = offline;
        world.Set<IDevice>(device);
        world.Set<IAndroidSystem>(device);
        world.Set<IAndroidHelper>(device.Helper);
        world.Set<IDeviceNetwork>(device.Network);
        world.Set<ILocalNotification>(device.Notifications);
        world.Set<IAppUpdateManager>(device.Updates);
        world.Set<INativeWatchdog>(new WatchdogStandin());
        return device;
    }

    /// <summary>A desktop's opener also starts programs, and links may come from a server: nothing but the web gets through.</summary>
    public static bool IsWebLink(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var link) && link.Scheme is "http" or "https";

    public void OpenURL(string url)
    {
        // The browser opens beside the window: no return from background will use the point up.
        Platform.ClearRecoverPoint();
        if (url.StartsWith("market://", StringComparison.Ordinal))
        {
            SystemSheet.Show(new SheetContent("Store", "Store page", "This test store has no pages or ratings.") { Icon = "app_icon" });
            return;
        }
        if (!IsWebLink(url))
        {
            Log.Warning($"Only http and https links are opened: {url}");
            return;
        }
        OpenedLinks.Add(url);
        if (desktop?.OpenWebPage(url) == false) OfferToCopy("Browser", "No browser could be opened", url);
    }

    public void Quit() => World.Current.Lifecycle.RequestQuit();
    public string? GetAdvertisingId() => AdvertisingId;
    public string? GetSecureSetting(string key) => key == "advertising_id" ? AdvertisingId : null;

    public IAndroidPreferences GetSharedPreferences(string name, int mode) =>
        (name == PackageName + "_preferences" ? DefaultPreferences : null) ?? NoPreferences.Instance;
    public bool HasSystemFeature(string feature) => feature is "android.hardware.touchscreen" or "android.hardware.wifi";
    public void SetMemoryListener(MemoryReporter listener) => MemoryListener = listener;

    public void StartActivity(ShareIntent intent) =>
        OfferToCopy("Share", intent.Title, intent.Stream is null ? intent.Text : $"{intent.Text}\n{intent.Stream.LocalPath}");

    /// <summary>The clipboard is the one place that a desktop can share to. Reports whether the player copied.</summary>
    internal void OfferToCopy(string source, string title, string text, Action<bool>? closed = null) =>
        SystemSheet.Ask(source, title, text, "Copy", "Cancel", copied =>
        {
            if (copied) Clipboard = text;
            closed?.Invoke(copied);
        });

    private static string? TwoLetters(string? code) => code is { Length: 2 } && code.All(char.IsAsciiLetter) ? code : null;

    private sealed class Identity
    {
        public string? AdvertisingId { get; set; }
    }
}
