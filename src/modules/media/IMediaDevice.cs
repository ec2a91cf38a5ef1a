namespace Tilweave.Modules.Media;

/// <summary>What sound and texts ask of the device. A world without one is in English, plays no other music and cannot vibrate.</summary>
public interface IMediaDevice
{
    SystemLanguage Language { get; }

    /// <summary>Whether another application is playing music.</summary>
    bool IsMusicPlaying { get; }

    bool SupportsVibration { get; }

    void Vibrate(long milliseconds);
}
