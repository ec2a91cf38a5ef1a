using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>The stage seen as a phone's screen, in pixels. A window has no notch unless it is given one here.</summary>
public sealed class DeviceScreen : Singleton<DeviceScreen>
{
    public bool IsIPhone { get; set; } = Define.IS_IOS_DEVICE;
    public float TopInset { get; set; }
    public float BottomInset { get; set; }

    public Vector2 Size => Display.Stage.Size;
    public Rect SafeArea => new(0, BottomInset, Size.X, Size.Y - BottomInset - TopInset);
}
