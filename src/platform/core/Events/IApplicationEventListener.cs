namespace Tilweave.PlatformLayer.Core;

/// <summary>Hears the app's lifecycle through <see cref="ApplicationEventHelper"/>.</summary>
public interface IApplicationEventListener
{
    /// <summary>Lower is called earlier; equals in the order in which they were added.</summary>
    int callbackOrder { get; }

    void OnApplicationFocus(bool focused);
    void OnApplicationPause(bool paused);
    void OnApplicationQuit();
}
