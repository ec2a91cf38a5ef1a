namespace Tilweave.PlatformLayer.Core;

public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
    OSXPlayer,
    LinuxPlayer,
    WindowsPlayer,
    WindowsStoreApp,
}

/// <summary>What any device tells of itself and of the installed app, whatever its operating system.</summary>
public interface IDevice
{
    RuntimePlatform Runtime { get; }
    string Identifier { get; }

    /// <summary>Dotted, such as "1.0.0".</summary>
    string Version { get; }

    string ProductName { get; }
    string Model { get; }
    string OperatingSystem { get; }

    /// <summary>Two lower-case letters.</summary>
    string Language { get; }

    int SystemMemoryMegabytes { get; }
    float ScreenDpi { get; }
    ScreenOrientation Orientation { get; }

    /// <summary>The link that started the app; empty when the player did.</summary>
    string LaunchUrl { get; }

    string Clipboard { get; set; }

    void OpenURL(string url);
    void Quit();
}
