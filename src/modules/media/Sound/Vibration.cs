/*
 * Gives each world one vibrator, whose support flag stays false until Initialize has run.
 */
namespace Tilweave.Modules.Media;

/// <summary>The device's vibration.</summary>
public abstract class Vibration
{
    public enum IOSVibrationType
    {
        NONE = -1,
        LIGHT = 0,
        MIDIUM = 1,
        HEAVY = 2,
    }

    public static Vibration Instance => World.Current.Get<Vibration>(() => new VibrationAndroid());

    public bool IsHapticSupported { get; private set; }

    /// <summary>
    /// The device is looked up only here, so one wired in later does not change the flag until this
    /// runs again.
    /// </summary>
    public virtual void Initialize() => IsHapticSupported = World.Current.Find<IMediaDevice>() is { SupportsVibration: true };

    public abstract void Vibrate(long androidMillisecs, IOSVibrationType iosVibrationType);
}
