using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>Chooses sizes by the shape of the stage.</summary>
public static class ScreenSizeHelper
{
    public const float ratioMaxWH = 0.6949152f, ratiominWH = 0.44924405f;

    /// <summary><paramref name="min"/> on the widest screens, <paramref name="max"/> on the narrowest, and linear between.</summary>
    public static float GetSize(float min, float max) =>
        float.Lerp(min, max, (ratioMaxWH - Math.Clamp(Display.Aspect, ratiominWH, ratioMaxWH)) / (ratioMaxWH - ratiominWH));
}
