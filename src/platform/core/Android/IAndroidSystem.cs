using System.Numerics;

namespace Tilweave.PlatformLayer.Core;

public sealed record DisplayMetrics(int widthPixels, int heightPixels, float xdpi, float ydpi);

/// <summary>An offer of something to other apps. <paramref name="Stream"/> is the attached file, if there is one.</summary>
public sealed record ShareIntent(string Type, string Subject, string Title, string Text, Uri? Stream);

/// <summary>The services of Android itself that the platform layer uses.</summary>
public interface IAndroidSystem
{
    /// <summary>Two upper-case letters; empty when the locale has no country.</summary>
    string Country { get; }

    string Language { get; }

    /// <summary>The app's package, whose name also names its default preferences.</summary>
    string PackageName { get; }

    int SdkInt { get; }
    int NumberOfCameras { get; }
    Vector2 RootViewSize { get; }
    DisplayMetrics DisplayMetrics { get; }

    /// <summary>The advertising id of the Play services; null when they have none to give.</summary>
    string? GetAdvertisingId();

    string? GetSecureSetting(string key);

    /// <summary>The app's preferences of that name; mode 0 keeps them private to the app.</summary>
    IAndroidPreferences GetSharedPreferences(string name, int mode);

    bool HasSystemFeature(string feature);
    void StartActivity(ShareIntent intent);
    void SetMemoryListener(MemoryReporter listener);
}
