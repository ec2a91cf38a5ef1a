using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Tells a picture that is at rest, and worth rasterising at its exact size, from one that a tween is scaling.</summary>
internal struct ScaleWatch
{
    // A slow machine draws only every few ticks; after a longer gap nothing is known about motion.
    private const int MemoryTicks = 8;

    // A pulse stands still for a moment at each turn.
    private const int RestTicks = 3;

    private Vector2 lastScale;
    private int lastFrame;
    private int restFrame;

    public bool IsSettled(Vector2 scale, int frame)
    {
        var wasWatched = lastFrame > 0 && frame - lastFrame <= MemoryTicks;
        if (wasWatched && Vector2.DistanceSquared(scale, lastScale) > 1e-9f * scale.LengthSquared()) restFrame = frame + RestTicks;
        (lastScale, lastFrame) = (scale, frame);
        return frame >= restFrame;
    }
}
