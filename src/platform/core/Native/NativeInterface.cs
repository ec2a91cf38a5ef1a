/*
 * Gives the game static access to device functions and passes the work to the NativeInterfaceBase
 * held by the current World, AndroidExt unless another was installed. Methods that show something
 * outside the game set a recover point before they forward; alerts and shares do so through For,
 * which also checks their texts. Screen metrics, density and country are read once and kept in the
 * World's Cache. The device id outlives the session, as it is kept in the preferences.
 */
using System.Numerics;
using SkiaSharp;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The way to the device. It checks arguments, sets the recover point where the player leaves the app, and forwards.</summary>
public static class NativeInterface
{
    internal const string DeviceIdKey = "DeviceUniqueId";

    /// <summary>
    /// The shortest screen diagonal, in inches, that counts as a tablet.
    /// </summary>
    private const float TabletInches = 6;

    /// <summary>As first read: a later change of the screen is not noticed.</summary>
    // The device's system reads them from the activity's window manager's default display (getWindowManager, getDefaultDisplay, getMetrics).
    public static DisplayMetrics DisplayMetrics => Cached.displayMetrics ??= AndroidExt.Android.DisplayMetrics;

    /// <summary>
    /// Zero means "not read yet", so a device that reports 0 is asked again each time.
    /// </summary>
    public static float ScreenDPI => Cached._screenDPI != 0 ? Cached._screenDPI : Cached._screenDPI = GetScreenDPI();

    /// <summary>
    /// The factory is there for a World in which no implementation was set. DummyExt, for example,
    /// is put in with world.Set.
    /// </summary>
    private static NativeInterfaceBase impl => World.Current.Get<NativeInterfaceBase>(() => new AndroidExt());
    private static Cache Cached => World.Current.Get<Cache>();

    public static bool IsMusicPlaying() => impl.IsMusicPlaying();
    public static string GetBundleVersion() => impl.GetBundleVersion();
    public static int GetBundleVersionCode() => impl.GetBundleVersionCode();
    public static int GetAndroidAPILevel() => impl.GetAndroidAPILevel();
    public static string GetBundleIdentifier() => impl.GetBundleIdentifier();
    public static Vector2 GetContentSize() => impl.GetContentSize();
    public static Vector2 GetDeviceSize() => impl.GetDeviceSize();
    public static bool IsCloudAvailable() => impl.IsCloudAvailable();
    public static string VendorIdentifier() => impl.VendorIdentifier();
    public static bool HasCamera() => impl.HasCamera();
    public static float GetUsedMemoryByMegabytes() => impl.GetUsedMemoryByMegabytes();
    public static string GetWebViewVersion() => impl.GetWebViewVersion();
    public static void SetPreferredMinViewSize(float width, float height) => impl.SetPreferredMinViewSize(width, height);
    /// <summary>
    /// On Android the vertical density stands for the whole screen, and comes from the kept
    /// metrics. Elsewhere the answer is that of Application.Device.
    /// </summary>
    public static float GetScreenDPI() => ApplicationUtil.IsRuntimeAndroid ? DisplayMetrics.ydpi : Application.Device.ScreenDpi;

    /// <summary>The device's country.</summary>
    public static string GetCurrentLocaleID() =>
        Cached._currentLocaleID != "" ? Cached._currentLocaleID : Cached._currentLocaleID = impl.GetCurrentLocaleID();

    /// <summary>
    /// Each side is divided by its own density, and Length gives the diagonal in inches. 1600 by
    /// 2560 pixels at 320 dpi are 5 by 8 inches, so 9.4 and a tablet; 1080 by 1920 at 400 dpi give
    /// 5.5 and a phone. Off Android the answer is false without reading the screen.
    /// </summary>
    public static bool IsTablet() =>
        ApplicationUtil.IsRuntimeAndroid && DisplayMetrics is var screen
        && new Vector2(screen.widthPixels / screen.xdpi, screen.heightPixels / screen.ydpi).Length() >= TabletInches;

    /// <summary>
    /// The first call fixes the id. Later calls answer the stored one, even if the device's
    /// advertiser id has changed since.
    /// </summary>
    public static string StaticAdvertiserIdentifier() =>
        Prefs.HasKey(DeviceIdKey) ? Prefs.GetString(DeviceIdKey) : StoreDeviceId(impl.AdvertiserIdentifier());

    /// <summary>
    /// Asks the device each time and stores nothing. A missing id is replaced by the profile's UUID
    /// for this answer only, unlike in StaticAdvertiserIdentifier.
    /// </summary>
    public static string AdvertiserIdentifier() =>
        impl.AdvertiserIdentifier() is not NativeInterfaceBase.MissingIdentifier and var id ? id : Profile.UUID;

    public static bool CanOpenURL(string url)
    {
        Expect.Text(url, "NativeInterface.CanOpenURL url");
        return impl.CanOpenURL(url);
    }

    public static void OpenURL(string url)
    {
        Expect.Text(url, "NativeInterface.OpenURL url");
        // Set before the forward, because the player can be out of the app as soon as the page
        // opens.
        Platform.SetRecoverPoint("openurl");
        impl.OpenURL(url);
    }

    public static void OpenReviewPage(string appid)
    {
        Platform.SetRecoverPoint("openReviewPage");
        Debugger.Assert(!string.IsNullOrEmpty(appid), "NativeInterface.OpenReviewPage appid instance is null or emtpy");
        impl.OpenReviewPage(appid);
    }

    public static void OpenStore(string appid)
    {
        Debugger.Assert(!string.IsNullOrEmpty(appid), "NativeInterface.OpenStore appid instance is null or empty");
        impl.OpenStore(appid);
    }

    public static void ShowWebPage(string url)
    {
        Platform.SetRecoverPoint("webpage");
        Debugger.Assert(!string.IsNullOrEmpty(url), "NativeInterface.ShowWebPage url instance is null or empty");
        impl.ShowWebPage(url);
    }

    /// <summary>Calls back true for the positive button. Without a negative button it has only that one.</summary>
    public static void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback)
    {
        // The message and the negative button are not checked, so an alert may have a title and
        // one button only.
        Platform.SetRecoverPoint("alert");
        Expect.Text(title, "NativeInterface.SystemAlert title");
        Expect.Text(positiveButton, "NativeInterface.SystemAlert positiveButton");
        impl.SystemAlert(title, message, positiveButton, negativeButton, callback);
    }

    /// <summary>
    /// ForAlert is evaluated before the call on its result, so the recover point and the checks
    /// come before the alert opens.
    /// </summary>
    public static void ShowAlert(string title, string message, string positiveButton, Action<bool>? callback) =>
        ForAlert(title, message).ShowAlert(title, message, positiveButton, callback);

    public static void ShowAlert(string title, string message, string positiveButton, string negativeButton, Action<bool>? callback) =>
        ForAlert(title, message).ShowAlert(title, message, positiveButton, negativeButton, callback);

    public static void ShowShare(string title, string message) => ForShare(title, message).ShowShare(title, message);

    /// <summary>Calls back whether the player cancelled.</summary>
    public static void ShowShare(string title, string message, Action<bool>? callback) =>
        ForShare(title, message).ShowShare(title, message, callback);

    public static void ShowShare(string title, string message, SKBitmap image, Action<bool>? callback) =>
        ForShare(title, message).ShowShare(title, message, image, callback);

    /// <summary>
    /// The callback has to accept null: the default implementation answers that when it has no
    /// picture to give.
    /// </summary>
    public static void ChoosePhotoAlbum(Action<SKBitmap?>? callback)
    {
        Platform.SetRecoverPoint("photoalbum");
        impl.ChoosePhotoAlbum(callback);
    }

    /// <summary>Calls back the path of the picture; not at all when the player cancels.</summary>
    public static void TakePhoto(int width, int height, string fileName, Action<string>? callback)
    {
        Platform.SetRecoverPoint("takephoto");
        // Only the file name is checked; the width and height reach the implementation as they
        // are.
        Expect.Text(fileName, "NativeInterface.TakePhoto fileName");
        impl.TakePhoto(width, height, fileName, callback);
    }

    /// <inheritdoc cref="TakePhoto"/>
    public static void SelectAlbum(int width, int height, string fileName, Action<string>? callback)
    {
        Platform.SetRecoverPoint("selectalbum");
        Expect.Text(fileName, "NativeInterface.SelectAlbum fileName");
        impl.SelectAlbum(width, height, fileName, callback);
    }

    /// <summary>Calls back one of <see cref="Permission"/>'s results.</summary>
    public static void GrantPermission(string permission, Action<int>? callback)
    {
        Expect.Text(permission, "NativeInterface.GrantPermission permission");
        impl.GrantPermission(permission, callback);
    }

    /// <summary>
    /// Only asks for the present state; GrantPermission is the one that takes a callback for the
    /// result.
    /// </summary>
    public static int HasPermission(string permission)
    {
        Expect.Text(permission, "NativeInterface.HasPermission permission");
        return impl.HasPermission(permission);
    }

    /// <summary>Keeps and answers the id, or a made-up one in place of a missing one.</summary>
    internal static string StoreDeviceId(string id)
    {
        // The marker itself must not be stored, or devices without an id would all share the same
        // one.
        if (id == NativeInterfaceBase.MissingIdentifier) id = Profile.NewFallbackId();
        // Overwrites an id that is already stored. StaticAdvertiserIdentifier avoids this by
        // looking for the key first.
        SavedPrefs.Set(DeviceIdKey, id);
        return id;
    }

    private static NativeInterfaceBase ForAlert(string title, string message) => For("showalert", "ShowAlert", title, message);

    private static NativeInterfaceBase ForShare(string title, string message) => For("showshare", "ShowShare", title, message);

    /// <summary>
    /// The recover point is set first, then the title and the message are checked, and the
    /// implementation is handed back last for the caller to use. The operation serves only to name
    /// the argument, as in "NativeInterface.ShowShare title".
    /// </summary>
    private static NativeInterfaceBase For(string recoverPoint, string operation, string title, string message)
    {
        Platform.SetRecoverPoint(recoverPoint);
        Expect.Text(title, $"NativeInterface.{operation} title");
        Expect.Text(message, $"NativeInterface.{operation} message");
        return impl;
    }

    /// <summary>
    /// An empty string, null and zero mark values not yet read. The cache belongs to a World, so a
    /// new World reads them afresh.
    /// </summary>
    private sealed class Cache
    {
        public string _currentLocaleID = "";
        public DisplayMetrics? displayMetrics;
        public float _screenDPI;
    }
}
