/*
 * Draws a mesh from a vertex buffer kept between frames. Draw picks a raster for the current scale
 * if the mesh has texture coordinates, and rebuilds the buffer when the mesh, raster or offset
 * differs from the last build.
 */
using System.Numerics;
using SkiaSharp;

namespace Tilweave.Runtime.Scene;

/// <summary>Draws triangles, plain or textured with a repeating sprite: a bolt of lightning, a belt that runs round a bend.</summary>
public sealed class MeshRenderer : Renderer
{
    private (Mesh? Mesh, Raster? Raster, Vector2 Offset) built;
    private SKVertices? vertices;
    private ScaleWatch watch;

    public Mesh? Mesh { get; set; }
    public Sprite? Sprite { get; set; }

    /// <summary>Added to the mesh's texture coordinates.</summary>
    public Vector2 TextureOffset { get; set; }

    public override Rect Bounds => Mesh?.Bounds ?? default;

    internal override void Draw(Painter painter, Color tint)
    {
        if (Mesh is not { Triangles.Length: > 0 } mesh) return;
        var raster = mesh.Uvs is null ? null : Sprite?.Rasters.Get(painter.Scale, watch.IsSettled(painter.Scale, painter.Frame));
        // The raster is part of the key because texture points are stored in its pixels. Tint is
        // left to the paint, so changing it rebuilds nothing.
        if (vertices is null || built != (mesh, raster, TextureOffset))
        {
            built = (mesh, raster, TextureOffset);
            vertices?.Dispose();
            vertices = SKVertices.CreateCopy(
                SKVertexMode.Triangles,
                Array.ConvertAll(mesh.Vertices, vertex => vertex.ToSkia()),
                raster is null ? null : TexturePoints(mesh.Uvs!, raster),
                mesh.Colors?.Select(color => color.ToSkia()).ToArray(),
                Array.ConvertAll(mesh.Triangles, index => checked((ushort)index)));
        }
        painter.Canvas.DrawVertices(vertices, SKBlendMode.Modulate, painter.ShapePaint(tint, raster?.Repeating));
    }

    /// <summary>
    /// Scales to raster pixels: u 0.5 with offset 0.25 on a raster 256 wide gives 192.
    /// </summary>
    private SKPoint[] TexturePoints(Vector2[] uvs, Raster raster) =>
        Array.ConvertAll(uvs, uv => ((uv + TextureOffset) * new Vector2(raster.Width, raster.Height)).ToSkia());
}
