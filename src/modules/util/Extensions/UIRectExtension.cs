using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

public static class UIRectExtension
{
    /// <summary>From the lower-left to the upper-right corner, in world units; a mirrored rectangle has a negative size.</summary>
    public static Rect GetBounds(this RectNode rect) =>
        Rect.Between(rect.TransformPoint(rect.Rect.Min.WithZ()).XY(), rect.TransformPoint(rect.Rect.Max.WithZ()).XY());
}
