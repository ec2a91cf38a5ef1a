using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The "cam" of a director's screen. All screens share the world's one <see cref="Camera"/>; this says how they are stacked.</summary>
public sealed class ScreenCamera : Component
{
    /// <summary>Higher is nearer.</summary>
    public float Depth { get; set; }
}
