using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Triangles for a <see cref="MeshRenderer"/>. To change a shape, give the renderer a new mesh: the arrays are read only once.</summary>
/// <param name="Triangles">Three indices into the vertices for each.</param>
/// <param name="Uvs">For each vertex, its place on the sprite, from (0, 0) at the lower left to (1, 1); beyond that the sprite repeats.</param>
/// <param name="Colors">For each vertex, a tint.</param>
public sealed record Mesh(Vector2[] Vertices, int[] Triangles, Vector2[]? Uvs = null, Color[]? Colors = null)
{
    public Rect Bounds { get; } = Rect.Enclosing(Vertices);

    /// <summary>A band between two edges with as many points each; u runs from 0 to <paramref name="repeats"/> along it, v across.</summary>
    public static Mesh Strip(IReadOnlyList<Vector2> lower, IReadOnlyList<Vector2> upper, float repeats = 1)
    {
        var corners = Enumerable.Range(0, lower.Count * 2);
        return new Mesh(
            [.. corners.Select(i => (i % 2 == 0 ? lower : upper)[i / 2])],
            [.. corners.SkipLast(2).SelectMany(i => new[] { i, i + 1, i + 2 })],
            [.. corners.Select(i => new Vector2(i / 2 * repeats / (lower.Count - 1), i % 2))]);
    }
}
