using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>A mesh's silhouette as a sprite, for a mask in the mesh's shape that stays sharp at any scale.</summary>
public static class MeshSprite
{
    /// <summary>White where the triangles are, one unit of the sprite to one of the mesh, with the mesh's origin as its pivot.</summary>
    public static Sprite FromMesh(string name, Mesh mesh)
    {
        var reach = Vector2.Max(Vector2.Max(Vector2.Abs(mesh.Bounds.Min), Vector2.Abs(mesh.Bounds.Max)), new Vector2(1e-3f));
        var size = 2 * reach;
        using var builder = new SKPathBuilder();
        for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
        {
            builder.MoveTo(Unit(mesh.Vertices[mesh.Triangles[i]]));
            builder.LineTo(Unit(mesh.Vertices[mesh.Triangles[i + 1]]));
            builder.LineTo(Unit(mesh.Vertices[mesh.Triangles[i + 2]]));
            builder.Close();
        }
        using var triangles = builder.Detach();
        // Triangles that share edges become one outline, so that a clip has no seams.
        var shape = triangles.Simplify() ?? new SKPath(triangles);
        return Sprite.FromShape(name, size, Anchor.Center, shape);

        // The unit square, y flipped, as sprite outlines are.
        SKPoint Unit(Vector2 vertex) => new((vertex.X + reach.X) / size.X, -(vertex.Y + reach.Y) / size.Y);
    }
}
