namespace Tilweave.Modules.Media;

/// <summary>The size of an Android screen in pixels, and its pixels per inch across and up.</summary>
public sealed record ScreenMetrics(int widthPixels, int heightPixels, float xdpi, float ydpi);

/// <summary>What display measurements ask of the device. A world without one has a screen of unknown density.</summary>
public interface IDisplayDevice
{
    /// <summary>Dots per inch as the engine knows them; 0 when it does not.</summary>
    float ScreenDpi { get; }

    /// <summary>The display's own metrics, read afresh from the current activity's window; null off Android.</summary>
    ScreenMetrics? ReadDisplayMetrics();
}
