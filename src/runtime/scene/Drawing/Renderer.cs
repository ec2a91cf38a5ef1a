using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>A component that draws, in its node's own units. It does no work for that in ticks that are not drawn.</summary>
public abstract class Renderer : SortedComponent
{
    public Color Color { get; set; } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>A second tint, multiplied with <see cref="Color"/>, so that a flash or a pressed state need not disturb the first.</summary>
    public Color MaterialColor { get; set; } = Color.White;

    public Material? Material { get; set; }

    /// <summary>Whether it stops the pointer, however transparent it is.</summary>
    public bool TakesInput { get; set; }

    /// <summary>What it covers, in its node's space.</summary>
    public abstract Rect Bounds { get; }

    public Rect WorldBounds => Bounds.Transform(Node.LocalToWorld);

    /// <summary>Whether the draw order would still find it, as nothing above it has changed but switches turned off.</summary>
    internal bool IsShown => Enabled && !IsDestroyed && Node.ActiveInHierarchy;

    public virtual bool ContainsWorldPoint(Vector2 point) =>
        Node.LocalToWorld.GetDeterminant() != 0 && Bounds.Contains(Node.InverseTransformPoint(point.WithZ()).XY());

    /// <param name="painter">Already placed on the node.</param>
    /// <param name="tint">Both colours and the alpha of the groups above.</param>
    internal abstract void Draw(Painter painter, Color tint);
}
