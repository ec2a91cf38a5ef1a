using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>Adjusts the area of the <see cref="ExtensibleSafeArea"/> on the same node.</summary>
public abstract class AbstractSafeAreaExtension : Component
{
    /// <summary>Whether the area must be computed again in this frame.</summary>
    public virtual bool NeedUpdate() => false;

    public virtual void ChangeSafeAreaInPixel(ref Rect safeArea)
    {
    }

    /// <summary>Called after every change in pixels, with the area in fractions of the screen.</summary>
    public abstract void ChangeSafeAreaInRatio(ref Rect safeArea);
}
