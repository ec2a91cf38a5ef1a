using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>
/// A sprite as a quad: its corners (lower left, lower right, upper left, upper right, in local units), where each lies on the picture,
/// the six indices of its two triangles, local units per source pixel, and the size of the whole source picture.
/// </summary>
public sealed record SpriteDefinition(Sprite? Sprite, Vector3[] positions, Vector2[] uvs, int[] indices, Vector2 texelSize, Vector2 untrimmedBoundsDataExtents)
{
    /// <summary>Stored turned a quarter in its picture, so that its texture axes are exchanged.</summary>
    public bool flipped { get; init; }

    /// <summary>The whole sprite at its natural size, its pivot on the origin, one unit a pixel.</summary>
    public static SpriteDefinition Of(Sprite sprite)
    {
        var min = -sprite.Size * sprite.Pivot;
        var max = min + sprite.Size;
        return new SpriteDefinition(
            sprite,
            [new(min, 0), new(max.X, min.Y, 0), new(min.X, max.Y, 0), new(max, 0)],
            [Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One],
            [0, 2, 3, 0, 3, 1],
            Vector2.One,
            sprite.Size);
    }

    /// <summary>The quad itself, as a mesh.</summary>
    public Mesh ToMesh() =>
        new([.. positions.Select(corner => new Vector2(corner.X, corner.Y))], [.. indices], [.. uvs]);
}
