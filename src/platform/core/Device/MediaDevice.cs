using Tilweave.Modules.Media;

namespace Tilweave.PlatformLayer.Core;

/// <summary>The device as sound and texts see it. It has no motor to vibrate with.</summary>
internal sealed class MediaDevice : IMediaDevice
{
    /// <summary>Two letters for each <see cref="SystemLanguage"/> in its order, with "--" where they do not tell it apart.</summary>
    private const string Codes =
        "af ar eu be bg ca -- cs da nl en et fo fi fr de el he hu is id it ja ko lv lt no pl pt ro ru sr sk sl es sv th tr uk vi zh -- hi";

    public SystemLanguage Language =>
        Array.IndexOf(Codes.Split(' '), Application.Device.Language) is >= 0 and var index ? (SystemLanguage)index : SystemLanguage.Unknown;

    public bool IsMusicPlaying => NativeInterface.IsMusicPlaying();
    public bool SupportsVibration => false;

    public void Vibrate(long milliseconds)
    {
    }
}
