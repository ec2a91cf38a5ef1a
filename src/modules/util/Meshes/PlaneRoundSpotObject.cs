using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>A disc, or a ring, whose colour runs from its middle (or inner edge) to its outer edge: a soft glow or a spotlight's hole.</summary>
public sealed class PlaneRoundSpotObject : Component
{
    private bool started;

    public int divideCount = 36;

    /// <summary>Above 0 it is a ring.</summary>
    public float innerRadius;

    public float outerRadius = 1;
    public Color innerColor = Color.White;
    public Color outerColor = Color.Black;

    public Color color
    {
        get => innerColor;
        set
        {
            if (PlaneMeshObject.Similar(innerColor, value)) return;
            innerColor = outerColor = value;
            Rebuild();
        }
    }

    /// <summary>The colour in the middle, fading to clear at the edge.</summary>
    public Color colorOuterBlur
    {
        get => innerColor;
        set
        {
            if (PlaneMeshObject.Similar(innerColor, value)) return;
            (innerColor, outerColor) = (value, value.WithAlpha(0));
            Rebuild();
        }
    }

    public void BuildMesh()
    {
        var n = divideCount;
        Vector2 At(int i, float radius)
        {
            var angle = (i + 0.5f) * 2 * MathF.PI / n;
            return new Vector2(MathF.Sin(angle) * radius, MathF.Cos(angle) * radius);
        }
        Mesh mesh;
        if (innerRadius > 0)
        {
            var vertices = new Vector2[2 * n];
            var colours = new Color[2 * n];
            var triangles = new int[6 * n];
            for (var i = 0; i < n; i++)
            {
                (vertices[2 * i], vertices[2 * i + 1]) = (At(i, innerRadius), At(i, outerRadius));
                (colours[2 * i], colours[2 * i + 1]) = (innerColor, outerColor);
                var (nextOuter, nextInner) = i == n - 1 ? (1, 0) : (2 * i + 3, 2 * i + 2);
                (triangles[6 * i], triangles[6 * i + 1], triangles[6 * i + 2]) = (2 * i, 2 * i + 1, nextOuter);
                (triangles[6 * i + 3], triangles[6 * i + 4], triangles[6 * i + 5]) = (2 * i, nextOuter, nextInner);
            }
            mesh = new Mesh(vertices, triangles, new Vector2[2 * n], colours);
        }
        else
        {
            var vertices = new Vector2[n + 1];
            var colours = new Color[n + 1];
            var triangles = new int[3 * n];
            for (var i = 0; i < n; i++)
            {
                (vertices[i], colours[i]) = (At(i, outerRadius), outerColor);
                (triangles[3 * i], triangles[3 * i + 1], triangles[3 * i + 2]) = (n, i, i == n - 1 ? 0 : i + 1);
            }
            (vertices[n], colours[n]) = (Vector2.Zero, innerColor);
            mesh = new Mesh(vertices, triangles, new Vector2[n + 1], colours);
        }
        // The bounds enclose the vertices: a box of half the disc's width would leave its rim outside what is drawn and touched.
        (Node.Get<MeshRenderer>() ?? Node.Add(new MeshRenderer())).Mesh = mesh;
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
