using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>On an iPhone with a notch, moves the area's edges up by fractions of the screen's height.</summary>
public sealed class IosNotchOffsetSafeAreaExtension : AbstractSafeAreaExtension
{
    public float topRatioOffset;
    public float bottomRatioOffset;

    /// <summary>In an editor build, pretends to be such a device.</summary>
    public bool fakeDevice;

    public static bool IsNotchDevice() =>
        DeviceScreen.Instance is { IsIPhone: true } screen && (screen.SafeArea.Size - screen.Size).LengthSquared() >= 1e-10f;

    public override void ChangeSafeAreaInRatio(ref Rect safeArea)
    {
        if (IsNotchDevice() || Define.IS_EDITOR && fakeDevice) ChangeOffset(ref safeArea);
    }

    private void ChangeOffset(ref Rect safeArea) =>
        safeArea = safeArea with { Y = safeArea.Y + bottomRatioOffset, Height = safeArea.Height + topRatioOffset - bottomRatioOffset };
}
