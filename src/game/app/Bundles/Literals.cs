namespace Tilweave.Game.App;

/// <summary>The names under which each platform's bundles are stored.</summary>
public static class Literals
{
    public const string Android = "Android", IPhonePlayer = "IPhonePlayer", OSXPlayer = "OSXPlayer";
    public const string WindowsPlayer = "WindowsPlayer", WSAPlayer = "WSAPlayer", LinuxPlayer = "LinuxPlayer";

    /// <summary>Null for a name that is no platform's.</summary>
    internal static string? BundleFolder(string platformString) => platformString switch
    {
        IPhonePlayer => "iOS",
        OSXPlayer => "StandaloneOSX",
        WindowsPlayer => "StandaloneWindows64",
        Android or LinuxPlayer or WSAPlayer => platformString,
        _ => null,
    };
}
