/*
 * Passes share, photo, album and permission requests to the device helper and brings each result
 * back to the caller. A request checks its arguments, stores the callback in the field of its
 * kind, installs a NativeInterfaceManager that holds its handlers, and then calls the helper. The
 * result comes back through a handler such as shareClosedEvent, and CallOnce runs the stored
 * callback. Sharing a picture goes another way: the file is written first and handed to Android in
 * a ShareIntent, with no listener.
 */
using SkiaSharp;

namespace Tilweave.PlatformLayer.Core;

// Sharing, pictures and permissions. One request of each kind is pending, and a new one takes its place.
public sealed partial class AndroidExt
{
    /// <summary>
    /// Each field holds a callback from the request until its result arrives; null means that
    /// nobody waits. CallOnce empties them.
    /// </summary>
    private Action<bool>? _showShareCallback;
    private Action<string>? _takePhotoCallback;
    private Action<string>? _selectAlbumCallback;
    private Action<int>? _permissionGrantedCallback;

    public override void ShowShare(string title, string message)
    {
        // The texts are checked before the platform test, so the check runs off Android as well.
        ExpectShareTexts(title, message);
        if (ApplicationUtil.IsRuntimeAndroid) Helper.showShare(title, message);
    }

    public override void ShowShare(string title, string message, Action<bool>? callback)
    {
        ExpectShareTexts(title, message);
        if (!ApplicationUtil.IsRuntimeAndroid) return;
        // Off Android the method has returned by now, so the callback is neither stored nor called
        // there. Callback and listener are both in place before the sheet opens, so that its
        // result finds them.
        _showShareCallback = callback;
        Helper.setListener(new NativeInterfaceManager { onShareClosed = shareClosedEvent });
        Helper.showShare(title, message);
    }

    /// <summary>Without the permission to store the picture it shares the text alone, and only then calls back.</summary>
    public override void ShowShare(string title, string message, SKBitmap image, Action<bool>? callback)
    {
        ExpectShareTexts(title, message);
        // This test can itself open a permission request, so it runs once and its answer decides
        // the whole share.
        if (HasImageSharePermission(Permission.WriteExternalStorage))
            Android.StartActivity(new ShareIntent("image/*", title, title, message, WriteShot(image)));
        else
            ShowShare(title, message, callback);
    }

    public override void TakePhoto(int width, int height, string fileName, Action<string>? callback)
    {
        Expect.Text(fileName, "AndroidExt.TakePhoto fileName");
        Debugger.Assert(width > 0, "AndroidExt.TakePhoto width instance is less than 0");
        Debugger.Assert(height > 0, "AndroidExt.TakePhoto height instance is less than 0");
        if (!ApplicationUtil.IsRuntimeAndroid) return;
        _takePhotoCallback = callback;
        // Both outcomes need a handler here, as the new listener brings only the handlers named in
        // it.
        Helper.setListener(new NativeInterfaceManager
        {
            onTakePhotoSucceeded = takePhotoSucceededEvent,
            onTakePhotoCanceled = takePhotoCanceledEvent,
        });
        Helper.takePhoto(width, height, fileName);
    }

    public override void SelectAlbum(int width, int height, string fileName, Action<string>? callback)
    {
        Expect.Text(fileName, "AndroidExt.SelectAlbum fileName");
        if (!ApplicationUtil.IsRuntimeAndroid) return;
        _selectAlbumCallback = callback;
        Helper.setListener(new NativeInterfaceManager
        {
            onSelectAlbumSucceeded = selectAlbumSucceededEvent,
            onSelectAlbumCanceled = selectAlbumCanceledEvent,
        });
        Helper.selectAlbum(width, height, fileName);
    }

    public override void GrantPermission(string permission, Action<int>? callback)
    {
        Debugger.Verbose($"AndroidExt.GrantPermission : {permission}");
        _permissionGrantedCallback = callback;
        Expect.Text(permission, "AndroidExt.GrantPermission permission");
        Helper.setListener(new NativeInterfaceManager { onPermissionGranted = OnPermissionGranted });
        Helper.grantPermission(permission);
    }

    public override int HasPermission(string permission)
    {
        Debugger.Verbose($"AndroidExt.HasPermission: {permission}");
        Expect.Text(permission, "AndroidExt.HasPermission permission");
        // Compare the result with Permission.Granted (2) rather than with zero: Askable is 1, and
        // not yet a grant.
        return Helper.HasPermission(permission);
    }

    private static void ExpectShareTexts(string title, string message)
    {
        Expect.Text(title, "AndroidExt.ShowShare title");
        Expect.Text(message, "AndroidExt.ShowShare message");
    }

    /// <summary>
    /// Gives null when there is no data folder or it yields no path for the picture; the intent
    /// then carries the text without a file. The name is fixed, so each shared picture overwrites
    /// the one before.
    /// </summary>
    private static Uri? WriteShot(SKBitmap image)
    {
        if (World.Current.Find<DataFolder>()?["shot.png"] is not { } path) return null;
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
        return new Uri(path);
    }

    /// <summary>
    /// The field is emptied before the callback runs. A callback may therefore start a new request
    /// of the same kind without losing the one it has just stored, and a repeated result finds null
    /// and does nothing.
    /// </summary>
    private static void CallOnce<T>(ref Action<T>? pending, T result) => Interlocked.Exchange(ref pending, null)?.Invoke(result);

    /// <summary>
    /// A cancel is only logged: the caller's callback is not run, and stays in its field until
    /// another photo request replaces it.
    /// </summary>
    private static void takePhotoCanceledEvent() => Log.Info("takePhotoCanceledEvent: ");

    private static void selectAlbumCanceledEvent() => Log.Info("selectAlbumCanceledEvent: ");

    private bool HasImageSharePermission(string permissionKey)
    {
        Debugger.Verbose($"AndroidExt.HasImageSharePermission : permissionKey - {permissionKey}");
        Expect.Text(permissionKey, "AndroidExt.HasImageSharePermission permissionKey");
        // Granted (2) gives true. Askable (1) asks the user but still gives false, so the present
        // share goes out as text. Denied (0) gives false without asking.
        var state = HasPermission(permissionKey);
        // Nothing waits for the answer: a grant counts from the next share on.
        if (state == Permission.Askable) GrantPermission(permissionKey, null);
        return state == Permission.Granted;
    }

    /// <summary>
    /// The flag is handed on unturned: callers get true for a cancelled share, not for a successful
    /// one.
    /// </summary>
    private void shareClosedEvent(bool isCanceled)
    {
        Log.Info("shareClosedEvent");
        CallOnce(ref _showShareCallback, isCanceled);
    }

    private void takePhotoSucceededEvent(string filePath)
    {
        Expect.Text(filePath, "AndroidExt.takePhotoSucceededEvent url");
        Log.Info($"takePhotoSucceededEvent: {filePath}");
        CallOnce(ref _takePhotoCallback, filePath);
    }

    private void selectAlbumSucceededEvent(string filePath)
    {
        Log.Info($"selectAlbumSucceededEvent: {filePath}");
        Expect.Text(filePath, "AndroidExt.selectAlbumSucceededEvent url");
        CallOnce(ref _selectAlbumCallback, filePath);
    }

    private void OnPermissionGranted(int granted)
    {
        Debugger.Verbose($"AndroidExt.PermissionRequestCallback : permissionGranted - {granted}");
        CallOnce(ref _permissionGrantedCallback, granted);
    }
}
