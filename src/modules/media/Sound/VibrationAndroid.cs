namespace Tilweave.Modules.Media;

/// <summary>
/// Vibrates for a time; there are no kinds of vibration here. The device's vibrator is reached through the media device that the host
/// wires in, not through the activity's system service, which this desktop build has not.
/// </summary>
public sealed class VibrationAndroid : Vibration
{
    public override void Vibrate(long androidMillisecs, IOSVibrationType iosVibrationType) =>
        World.Current.Find<IMediaDevice>()?.Vibrate(androidMillisecs);
}
