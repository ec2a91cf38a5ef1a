using System.Numerics;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Our helper library on the device: dialogs, pickers, permissions and a few figures.</summary>
public interface IAndroidHelper
{
    /// <summary>The helper class on the device.</summary>
    const string ClassName = "com.quillfern.quillfernext.quillfernext";

    /// <summary>False when the library's background task is missing.</summary>
    bool init();

    /// <summary>Names the receiver of the next dialog's, share sheet's, picker's or permission request's result.</summary>
    void setListener(NativeInterfaceManager listener);

    /// <summary>An empty <paramref name="negativeButton"/> asks for one button.</summary>
    void showAlert(string title, string message, string positiveButton, string negativeButton);

    void showShare(string title, string message);
    void takePhoto(int width, int height, string fileName);
    void selectAlbum(int width, int height, string fileName);
    /// <summary>The helper asks from the app's current activity, which it finds itself.</summary>
    void grantPermission(string permission);

    /// <summary>One of <see cref="Permission"/>'s results.</summary>
    int HasPermission(string permission);

    bool CanOpenURL(string url);
    void OpenURL(string url);
    void OpenStore(string appid);
    Vector2 GetDeviceSize();

    /// <summary>The app's share of the memory, in megabytes.</summary>
    long getPSS();

    int GetMediaVolume();
    void SetMediaVolume(int volume);
    int GetBundleVersionCode();
    string GetWebViewVersion();
    void makePlusOneButton(string url, int annotation, int size, int x, int y);
    void removePlusOneButton();
}
