/*
 * Reports a changed display size once, so that the area is computed again, then trims the width in
 * fractions of the screen.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Narrows the area of a wide screen, evenly on both sides, to a portrait aspect.</summary>
public sealed class PortraitSafeArea : AbstractSafeAreaExtension
{
    public float maxScreenWidth = 3;
    public float maxScreenHeight = 4;

    private int previousWidth;
    private int previousHeight;

    public override bool NeedUpdate()
    {
        // The stored size starts at 0 by 0, so the first check normally reports a change.
        var isResized = (previousWidth, previousHeight) != (Display.Width, Display.Height);
        (previousWidth, previousHeight) = (Display.Width, Display.Height);
        return isResized;
    }

    public override void ChangeSafeAreaInRatio(ref Rect safeArea)
    {
        // At aspect 1.5 and a limit of 3/4, excess is 0.5: a full area gets X 0.25 and Width 0.5.
        var excess = (Display.Aspect - maxScreenWidth / maxScreenHeight) / Display.Aspect;
        if (excess > 0) safeArea = safeArea with { X = safeArea.X + excess / 2, Width = safeArea.Width - excess };
    }
}
