/*
 * Gives each device operation a default, so that an implementation overrides only what its device
 * supports and DummyExt can inherit everything. Questions get fixed answers or those of
 * Application; most actions do nothing or only write to the log. NativeInterface calls these
 * methods after its own checks, so overrides receive texts it has already looked at. Of the
 * defaults that take a callback, only ChoosePhotoAlbum calls it.
 */
using System.Numerics;
using SkiaSharp;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The operations behind <see cref="NativeInterface"/>, with the answers of a device that offers nothing.</summary>
public abstract class NativeInterfaceBase
{
    /// <summary>
    /// An override without an id must answer exactly this text. NativeInterface compares with it to
    /// choose a substitute, and would take null or an empty string for a real id.
    /// </summary>
    public const string MissingIdentifier = "empty";

    public virtual bool IsMusicPlaying() => false;
    /// <summary>
    /// NativeInterface keeps the first answer that is not empty, so an override that answers an
    /// empty string is asked again at the next call.
    /// </summary>
    public virtual string GetCurrentLocaleID() => "KR";
    public virtual string GetBundleVersion() => Application.Version;
    public virtual int GetBundleVersionCode() => 0;
    public virtual int GetAndroidAPILevel() => 0;
    public virtual string GetBundleIdentifier() => Application.Identifier;
    public virtual string VendorIdentifier() => MissingIdentifier;
    public virtual string AdvertiserIdentifier() => MissingIdentifier;
    public virtual Vector2 GetContentSize() => Vector2.Zero;
    public virtual Vector2 GetDeviceSize() => Vector2.Zero;
    public virtual bool CanOpenURL(string url) => true;
    public virtual void OpenURL(string url) { }
    public virtual void OpenStore(string appid) { }
    public virtual void OpenReviewPage(string appid) { }
    public virtual bool IsCloudAvailable() => false;
    public virtual bool SaveUserDataToCloud() => false;
    public virtual bool LoadUserDataFromCloud() => false;

    public virtual void SystemAlert(string title, string message, string positiveButton, string? negativeButton, Action<bool>? callback) =>
        Log.Info($"SystemAlert {title} Fail : Not Impl.");

    /// <summary>
    /// Goes through Application, so pages still open where no device layer is installed.
    /// </summary>
    public virtual void ShowWebPage(string url) => Application.OpenURL(url);

    public virtual void ChoosePhotoAlbum(Action<SKBitmap?>? callback)
    {
        Log.Info("ChoosePhotoAlbum is not implemented here");
        // Null tells the caller that no picture was chosen, so that it is not left waiting.
        Platform.SafeCallback(callback, null);
    }

    public virtual bool HasCamera() => true;
    public virtual void ShowShare(string title, string message) { }
    public virtual void ShowShare(string title, string message, Action<bool>? callback) { }
    public virtual void ShowShare(string title, string message, SKBitmap image, Action<bool>? callback) { }
    public virtual void TakePhoto(int width, int height, string fileName, Action<string>? callback) { }
    public virtual void GrantPermission(string permission, Action<int>? callback) { }
    /// <summary>
    /// The cautious answer: code that asks first will not go on to use a guarded feature.
    /// </summary>
    public virtual int HasPermission(string permission) => Permission.Denied;
    public virtual void SelectAlbum(int width, int height, string fileName, Action<string>? callback) { }
    public virtual void ShowAlert(string title, string message, string positiveButton, Action<bool>? callback) { }
    public virtual void ShowAlert(string title, string message, string positiveButton, string negativeButton, Action<bool>? callback) { }
    public virtual float GetUsedMemoryByMegabytes() => 0;
    /// <summary>
    /// The same source that NativeInterface.GetScreenDPI uses when it does not run on Android.
    /// </summary>
    public virtual float GetScreenDPI() => Application.Device.ScreenDpi;
    public virtual string GetWebViewVersion() => "Unknown";
    public virtual void SetPreferredMinViewSize(float width, float height) { }
}
