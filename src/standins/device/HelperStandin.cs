/*
 * Turns the game's calls for native dialogs into sheets and passes each answer to a listener. The
 * caller sets the listener with setListener just before the call; the method takes it, which
 * empties the slot, and holds it until its sheet closes. A listener thus serves one call, and if
 * none was set the answer is dropped. Permission answers are also stored, so that grantPermission
 * need not ask again.
 */
using System.Numerics;

namespace Tilweave.Standins.Device;

/// <summary>The phone's dialogs as <see cref="SystemSheet"/>s.</summary>
public sealed class HelperStandin(DeviceStandin device) : IAndroidHelper
{
    /// <summary>
    /// Holds answers by permission name. A permission that is still to be asked has no entry.
    /// </summary>
    private readonly StandinFile<Dictionary<string, int>> permissions = new("permissions");
    private NativeInterfaceManager? nextListener;
    private int mediaVolume = 10;

    /// <summary>The link of the plus-one button that was asked for. It is not drawn.</summary>
    public string? PlusOneUrl { get; private set; }

    public bool init() => true;
    public void setListener(NativeInterfaceManager listener) => nextListener = listener;

    public void showAlert(string title, string message, string positiveButton, string negativeButton)
    {
        var listener = TakeListener();
        SystemSheet.Show(new SheetContent("Alert", title, message)
        {
            Positive = positiveButton,
            Negative = negativeButton,
            Closed = answer =>
            {
                // The listener gets the pressed button's label, not its position: with "Yes" and
                // "No", a negative answer arrives as "No". Closing the sheet without a button is
                // reported as a cancel.
                if (answer == SheetAnswer.Dismissed) listener?.alertButtonCanceled();
                else listener?.alertButtonClicked(answer == SheetAnswer.Positive ? positiveButton : negativeButton);
            },
        });
    }

    public void showShare(string title, string message)
    {
        var listener = TakeListener();
        // Copying counts as having shared, so the flag is turned round: copied true gives
        // isCanceled false.
        device.OfferToCopy("Share", title, message, copied => listener?.showShareClosed(isCanceled: !copied));
    }

    public void takePhoto(int width, int height, string fileName)
    {
        var listener = TakeListener();
        // Whatever the answer, the listener hears of a cancel, so a caller that waits for a photo
        // can go on.
        SystemSheet.Ask("Camera", "No camera", "This device cannot take photos.", "OK", null, _ => listener?.takePhotoCanceled());
    }

    public void selectAlbum(int width, int height, string fileName)
    {
        var listener = TakeListener();
        SystemSheet.Ask("Photos", "No photos", "This device's album is empty.", "OK", null, _ => listener?.selectAlbumCanceled());
    }

    /// <summary>Asks the player once; after that the answer stands.</summary>
    public void grantPermission(string permission)
    {
        var listener = TakeListener();
        // Matches only a stored answer, granted or denied, and names it. The listener is then
        // called before this method returns, whereas after a question it is called when the sheet
        // is answered.
        if (HasPermission(permission) is not Permission.Askable and var known)
        {
            listener?.OnPermissionGranted(known);
            return;
        }
        SystemSheet.Ask("Permission", device.ProductName, $"Allow this game to {Purpose(permission)}?", "Allow", "Don't allow", allowed =>
        {
            // Stored and saved before the listener is told, so a listener that calls HasPermission
            // sees the new answer.
            permissions.Value[permission] = allowed ? Permission.Granted : Permission.Denied;
            permissions.Save();
            listener?.OnPermissionGranted(HasPermission(permission));
        });
    }

    /// <summary>Grants it without asking, unless the player has already answered.</summary>
    public void Allow(string permission) => permissions.Value.TryAdd(permission, Permission.Granted);

    /// <summary>
    /// An unknown permission counts as askable, which is what makes grantPermission show its
    /// question.
    /// </summary>
    public int HasPermission(string permission) => permissions.Value.GetValueOrDefault(permission, Permission.Askable);

    public void OpenStore(string appid) =>
        SystemSheet.Ask("Store", device.ProductName, "On a phone, the game's store page would open here.", "OK", null, null);

    public bool CanOpenURL(string url) => DeviceStandin.IsWebLink(url);
    public void OpenURL(string url) => device.OpenURL(url);
    public Vector2 GetDeviceSize() => device.RootViewSize;
    /// <summary>
    /// Whole mebibytes, rounded down: 157,286,400 bytes give 150.
    /// </summary>
    public long getPSS() => Environment.WorkingSet / (1024 * 1024);
    public int GetMediaVolume() => mediaVolume;
    public void SetMediaVolume(int volume) => mediaVolume = volume;
    public int GetBundleVersionCode() => device.VersionCode;
    public string GetWebViewVersion() => "120.0.0.0";
    public void makePlusOneButton(string url, int annotation, int size, int x, int y) => PlusOneUrl = url;
    public void removePlusOneButton() => PlusOneUrl = null;

    /// <summary>
    /// Completes the question "Allow this game to ...?". A permission without words of its own uses
    /// the last part of its name, with underscores as spaces and in lower case:
    /// "android.permission.CAMERA" gives "use camera".
    /// </summary>
    private static string Purpose(string permission) => permission switch
    {
        Permission.PostNotifications => "send you notifications",
        Permission.WriteExternalStorage => "store pictures on this device",
        _ => $"use {permission.Split('.')[^1].Replace('_', ' ').ToLowerInvariant()}",
    };

    // Each sheet keeps the listener that was set for it, so that a second sheet cannot take the first one's answer.
    private NativeInterfaceManager? TakeListener() => Interlocked.Exchange(ref nextListener, null);
}
