/*
 * Answers questions about the device and opens links and store pages, by way of two services:
 * Android for what the system itself tells, Helper for what the device library works out. Both are
 * looked up in the current world at each use. The only state kept here is the locale, which is
 * worked out once on Android. Several calls test the runtime first and do nothing elsewhere, while
 * others go straight to their service.
 */
using System.Numerics;
using SkiaSharp;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The native interface on Android: figures, links and the store page. Dialogs and identifiers are in the other parts.</summary>
public sealed partial class AndroidExt : NativeInterfaceBase
{
    /// <summary>
    /// Empty means not worked out yet. On Android the first non-empty answer stays for the life of
    /// this object.
    /// </summary>
    private string _locale = "";

    /// <summary>
    /// Looked up afresh each time instead of being kept in a static field, so a change of world
    /// also changes the service. MemoryReporter uses it too.
    /// </summary>
    internal static IAndroidSystem Android => World.Current.Require<IAndroidSystem>();
    private static IAndroidHelper Helper => World.Current.Require<IAndroidHelper>();

    public static bool HasSystemFeature(string feature)
    {
        Expect.Text(feature, "AndroidExt.HasSystemFeature feature");
        var has = Android.HasSystemFeature(feature);
        Log.Info($"AndroidExt.hasSystemFeature for {feature} returned {has}");
        return has;
    }

    public static int GetMediaVolume() => Helper.GetMediaVolume();

    public static void SetMediaVolume(int volume)
    {
        Debugger.Assert(volume >= 0, "AndroidExt.SetMediaVolume volume instance is less than 0");
        Helper.SetMediaVolume(volume);
    }

    public static void MakePlusOneButton(string url, int annotation, int size, int x, int y)
    {
        Expect.Text(url, "AndroidExt.MakePlusOneButton url");
        if (ApplicationUtil.IsRuntimeAndroid) Helper.makePlusOneButton(url, annotation, size, x, y);
    }

    public static void RemovePlusOneButton()
    {
        if (ApplicationUtil.IsRuntimeAndroid) Helper.removePlusOneButton();
    }

    /// <summary>
    /// These hide the base's members and do not override them: a call written with the base type's
    /// name does not come here.
    /// </summary>
    public static new bool LoadUserDataFromCloud() => false;
    public static new bool SaveUserDataToCloud() => false;

    public override string GetCurrentLocaleID()
    {
        // Off Android the base is asked at every call, so a change there shows at once.
        if (!ApplicationUtil.IsRuntimeAndroid) _locale = base.GetCurrentLocaleID();
        // The country goes before the language: "KR" with "ko" gives "KR", and an empty country
        // with "ko" gives "ko". The result can thus be either kind of code.
        if (_locale == "") _locale = Android.Country is "" ? Android.Language : Android.Country;
        Log.Info($"Current Locale : {_locale}");
        return _locale;
    }

    public override Vector2 GetContentSize() => Android.RootViewSize;
    public override Vector2 GetDeviceSize() => Helper.GetDeviceSize();
    /// <summary>
    /// The helper already counts in megabytes, so the whole number is only widened to float.
    /// </summary>
    public override float GetUsedMemoryByMegabytes() => Helper.getPSS();
    public override int GetBundleVersionCode() => Helper.GetBundleVersionCode();
    public override int GetAndroidAPILevel() => Android.SdkInt;
    public override string GetWebViewVersion() => Helper.GetWebViewVersion();

    public override bool HasCamera()
    {
        var count = Android.NumberOfCameras;
        Log.Info($"AndroidExt.Camera.getNumberOfCameras : {count}");
        return count > 0;
    }

    public override bool CanOpenURL(string url)
    {
        Debugger.Assert(!string.IsNullOrEmpty(url), "AndroidExt.CanOpenUrl url instance is null or emtpy");
        return Helper.CanOpenURL(url);
    }

    public override void OpenURL(string url)
    {
        Expect.Text(url, "AndroidExt.OpenURL url");
        Helper.OpenURL(url);
    }

    public override void OpenStore(string appid)
    {
        Debugger.Assert(!string.IsNullOrEmpty(appid), "AndroidExt.OpenStore appid instance is null or empty");
        // On any other store nothing happens. The id is escaped because it becomes part of a
        // query: "a&b" turns into "a%26b" and stays one parameter. The helper gets the id as it
        // is.
        if (ApplicationUtil.IsRuntimeGoogleStore) Helper.OpenStore(appid);
        else if (ApplicationUtil.IsRuntimeAmazonStore) Application.OpenURL($"amzn://apps/android?p={Uri.EscapeDataString(appid)}");
    }

    public override void OpenReviewPage(string appid)
    {
        Expect.Text(appid, "AndroidExt.OpenReviewPage appid");
        // Reviews have no address of their own here, so the store page opens, under the same store
        // rules.
        OpenStore(appid);
    }

    public override void ShowWebPage(string url)
    {
        Debugger.Assert(!string.IsNullOrEmpty(url), "AndroidExt.ShowWebPage url instance is null or empty");
        Log.Error("AndroidExt.ShowWebPage needs an add-on module that is not installed.");
    }

    public override void ChoosePhotoAlbum(Action<SKBitmap?>? callback) =>
        Log.Error("AndroidExt.ChoosePhotoAlbum needs an add-on module that is not installed.");
}
