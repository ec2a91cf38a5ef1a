/*
 * Compares the configured store and the device's runtime platform with fixed values at each read,
 * so no answer is cached here. The properties that name both a runtime and a store join the two
 * answers and need both to hold. The last group goes by build constants and does not look at the
 * device.
 */
namespace Tilweave.PlatformLayer.Core;

using StoreType = PlatformContext.StoreType;

/// <summary>Which store the app is configured for, what it runs on, and what it was built for.</summary>
public static class ApplicationUtil
{
    public static bool IsGoogleStore => PlatformContext.storeType == StoreType.GoogleStore;
    public static bool IsAmazonStore => PlatformContext.storeType == StoreType.AmazonStore;
    public static bool IsAppleStore => PlatformContext.storeType == StoreType.AppleStore;
    public static bool IsMacAppStore => PlatformContext.storeType == StoreType.MacAppStore;
    public static bool IsWindowsStore => PlatformContext.storeType == StoreType.WindowsStore;
    public static bool IsWindowsStandAlone => PlatformContext.storeType == StoreType.WindowsStandAlone;
    public static bool IsLinuxStandAlone => PlatformContext.storeType == StoreType.LinuxStandAlone;
    /// <summary>
    /// True for StoreType.None alone, so a stand-alone configuration answers false here.
    /// </summary>
    public static bool HasNotStore => PlatformContext.storeType == StoreType.None;

    public static bool IsRuntimeAndroid => Application.Device.Runtime == RuntimePlatform.Android;
    public static bool IsRuntimeIOS => Application.Device.Runtime == RuntimePlatform.IPhonePlayer;
    public static bool IsRuntimeOSX => Application.Device.Runtime == RuntimePlatform.OSXPlayer;
    public static bool IsRuntimeLinux => Application.Device.Runtime == RuntimePlatform.LinuxPlayer;
    /// <summary>
    /// Two runtime values count as Windows, so IsRuntimeWindowsStore can hold under either.
    /// </summary>
    public static bool IsRuntimeWindows => Application.Device.Runtime is RuntimePlatform.WindowsPlayer or RuntimePlatform.WindowsStoreApp;

    /// <summary>
    /// An Android device configured for the Amazon store fails this test and passes
    /// IsRuntimeAmazonStore.
    /// </summary>
    public static bool IsRuntimeGoogleStore => IsRuntimeAndroid && IsGoogleStore;
    public static bool IsRuntimeAmazonStore => IsRuntimeAndroid && IsAmazonStore;
    public static bool IsRuntimeAppleStore => IsRuntimeIOS && IsAppleStore;
    public static bool IsRuntimeMacAppStore => IsRuntimeOSX && IsMacAppStore;
    public static bool IsRuntimeWindowsStore => IsRuntimeWindows && IsWindowsStore;

    public static bool IsAndroid => Define.IS_ANDROID;
    public static bool IsIOS => Define.IS_IOS;
    /// <summary>
    /// Fixed at false whatever the device: in a Mac player IsRuntimeOSX is true while this stays
    /// false.
    /// </summary>
    public static bool IsOSX => false;
    public static bool IsWindows => false;
    public static bool IsLinux => false;
}
