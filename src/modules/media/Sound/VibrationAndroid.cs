namespace Tilweave.Modules.Media;

/// <summary>Vibrates for a time; there are no kinds of vibration here.</summary>
public sealed class VibrationAndroid : Vibration
{
    public override void Vibrate(long androidMillisecs, IOSVibrationType iosVibrationType) =>
        World.Current.Find<IMediaDevice>()?.Vibrate(androidMillisecs);
}
