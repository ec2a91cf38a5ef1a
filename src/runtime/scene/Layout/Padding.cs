using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Room kept free inside the four edges of a rectangle. A single number converts to it.</summary>
public readonly record struct Padding(float Left, float Top, float Right, float Bottom)
{
    public Padding(float sideways, float upAndDown) : this(sideways, upAndDown, sideways, upAndDown)
    {
    }

    public Vector2 Total => new(Left + Right, Top + Bottom);

    public static implicit operator Padding(float all) => new(all, all);

    public Rect Inside(Rect outer) => new(outer.Min + new Vector2(Left, Bottom), outer.Size - Total);
}
