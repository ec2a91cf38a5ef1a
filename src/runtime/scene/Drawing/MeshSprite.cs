using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>A mesh's silhouette as a sprite, for a mask in the mesh's shape.</summary>
public static class MeshSprite
{
    /// <summary>White where the triangles are; one unit of the mesh is <paramref name="pixelsPerUnit"/> pixels, and its origin the pivot.</summary>
    public static Sprite Rasterise(string name, Mesh mesh, float pixelsPerUnit = 64)
    {
        var reach = Vector2.Max(Vector2.Abs(mesh.Bounds.Min), Vector2.Abs(mesh.Bounds.Max));
        var (width, height) = ((int)MathF.Ceiling(2 * reach.X * pixelsPerUnit) + 2, (int)MathF.Ceiling(2 * reach.Y * pixelsPerUnit) + 2);
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Rows from the bottom up, as the sprite wants them: y is not turned over.
            canvas.Translate(width / 2f, height / 2f);
            canvas.Scale(pixelsPerUnit, pixelsPerUnit);
            using var builder = new SKPathBuilder();
            for (var i = 0; i + 2 < mesh.Triangles.Length; i += 3)
            {
                builder.MoveTo(Point(mesh.Vertices[mesh.Triangles[i]]));
                builder.LineTo(Point(mesh.Vertices[mesh.Triangles[i + 1]]));
                builder.LineTo(Point(mesh.Vertices[mesh.Triangles[i + 2]]));
                builder.Close();
            }
            using var path = builder.Detach();
            path.FillType = SKPathFillType.Winding;
            using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
            canvas.DrawPath(path, paint);
        }
        return Sprite.FromAlpha(name, width, height, bitmap.GetPixelSpan(), pixelsPerUnit);
    }

    private static SKPoint Point(Vector2 vertex) => new(vertex.X, vertex.Y);
}
