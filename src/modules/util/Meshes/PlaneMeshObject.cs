/*
 * Builds a rectangle of four vertices and two triangles from the public fields and hands it to the
 * node's MeshRenderer, adding one if there is none. OnStart does the first build. After that only
 * the color setter rebuilds by itself, so code that writes region, uv, scale or colors must call
 * BuildMesh to show the change.
 */
using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>A flat rectangle of its own, with texture coordinates and, given four colours, a colour at each corner.</summary>
public sealed class PlaneMeshObject : Component
{
    private bool started;

    public Rect region = new(new Vector2(-1, -1), new Vector2(2, 2));
    public Rect uv = new(Vector2.Zero, Vector2.One);
    public Vector3 scale = Vector3.One;
    public Color[]? colors;

    public Color color
    {
        get => colors is [var first, ..] ? first : Color.White;
        set
        {
            // An empty array passes this check, fills nothing and still rebuilds. Only the first
            // corner is compared with the new value.
            if (colors is null || (colors.Length > 0 && Similar(colors[0], value))) return;
            Array.Fill(colors, value);
            Rebuild();
        }
    }

    public void BuildMesh()
    {
        // Lower left, upper left, lower right, upper right: uvs and the triangle indices rely on
        // this order.
        var corners = new[] { (region.Min.X, region.Min.Y), (region.Min.X, region.Max.Y), (region.Max.X, region.Min.Y), (region.Max.X, region.Max.Y) };
        var uvs = new[] { (uv.Min.X, uv.Min.Y), (uv.Min.X, uv.Max.Y), (uv.Max.X, uv.Min.Y), (uv.Max.X, uv.Max.Y) };
        var mesh = new Mesh(
            [.. corners.Select(corner => new Vector2(corner.Item1 * scale.X, corner.Item2 * scale.Y))],
            [0, 1, 3, 0, 3, 2],
            [.. uvs.Select(point => new Vector2(point.Item1, point.Item2))],
            colors is { Length: 4 } ? [.. colors] : null);
        (Node.Get<MeshRenderer>() ?? Node.Add(new MeshRenderer())).Mesh = mesh;
    }

    internal static bool Similar(Color a, Color b)
    {
        // Squared distance over four channels, so colours less than about 0.00001 apart count as
        // equal.
        var d = a - b;
        return d.R * d.R + d.G * d.G + d.B * d.B + d.A * d.A < 1e-10f;
    }

    protected override void OnStart()
    {
        started = true;
        BuildMesh();
    }

    // Before its start, the start builds it.
    private void Rebuild()
    {
        if (started) BuildMesh();
    }
}
