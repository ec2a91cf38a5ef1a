/*
 * Carries results from the device helper to whoever made the request. The requester fills the
 * fields it cares about and passes the object to setListener; the helper's answer arrives at a
 * method, which forwards it to the field of the same outcome.
 */
namespace Tilweave.PlatformLayer.Core;

/// <summary>Receives the result of one request to <see cref="IAndroidHelper"/>.</summary>
public sealed class NativeInterfaceManager
{
    /// <summary>
    /// A field left null drops its result silently: a share request, for example, sets
    /// onShareClosed alone.
    /// </summary>
    public Action<string>? onAlertButtonClicked;
    public Action? onAlertButtonCanceled;
    public Action<bool>? onShareClosed;
    public Action<string>? onTakePhotoSucceeded;
    public Action? onTakePhotoCanceled;
    public Action<string>? onSelectAlbumSucceeded;
    public Action? onSelectAlbumCanceled;
    public Action<int>? onPermissionGranted;

    public void alertButtonClicked(string positiveButton)
    {
        Expect.Text(positiveButton, "NativeInterfaceManager.alertButtongClicked positiveButton");
        onAlertButtonClicked?.Invoke(positiveButton);
    }

    /// <summary>
    /// The path is checked before the handler sees it, and the handlers in AndroidExt check it once
    /// more.
    /// </summary>
    public void takePhotoSucceeded(string filePath)
    {
        Expect.Text(filePath, "NativeInterfaceManager.takePhotoSucceeded filepath");
        onTakePhotoSucceeded?.Invoke(filePath);
    }

    public void selectAlbumSucceeded(string filePath)
    {
        Expect.Text(filePath, "NativeInterfaceManager.selectAlbumSucceeded filepath");
        onSelectAlbumSucceeded?.Invoke(filePath);
    }

    public void alertButtonCanceled() => onAlertButtonCanceled?.Invoke();
    public void showShareClosed(bool isCanceled) => onShareClosed?.Invoke(isCanceled);
    public void takePhotoCanceled() => onTakePhotoCanceled?.Invoke();
    public void selectAlbumCanceled() => onSelectAlbumCanceled?.Invoke();
    public void OnPermissionGranted(int granted) => onPermissionGranted?.Invoke(granted);
}
