namespace Tilweave.Game.Widgets;

/// <summary>
/// A pooled bolt from one point to another: a jagged strip along x from 0 to 1, bent slowly and jittered fast by noise, rebuilt each tick
/// into one vertex array that two meshes take in turn.
/// </summary>
public sealed class Lightning : QFRecycler
{
    public float curvatureFrequency = 7;
    public float curvature = 5;
    public float widthFrequency = 7;
    public float width = 0.8f;

    /// <summary>Before an emission, segments a unit of length; after it, the bolt's segment count.</summary>
    public int segments = 3;

    public Material? material;

    /// <summary>The bolt's tint: the strip has no picture of its own to colour it.</summary>
    public Color color = Color.White;

    public float length = 1;

    /// <summary>The renderer holds the mesh that it draws, so it is the bolt's mesh filter and its renderer both.</summary>
    public MeshRenderer? mf;

    public Mesh? mesh1, mesh2;

    /// <summary>In the bolt's plane, where every z is 0.</summary>
    public Vector2[] vert = [];
    public bool swapFlag;
    public float timeOffset;

    public void EmitLightning(Vector3 from, Vector3 to, float duration)
    {
        var d = to - from;
        length = d.Length();
        segments = (int)(length * segments);
        if (segments < 5) segments = 4;
        Node.WorldPosition = from;
        Node.LocalScale = new Vector3(length, 1, 1);
        Node.WorldRotation = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
        Emit(duration).Forget();
    }

    public override void Reset()
    {
        base.Reset();
        segments = 3;
    }

    protected override void OnStart()
    {
        if (mesh1 is null) Node.Get<MeshRenderer>()?.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (mf is not { Enabled: true } renderer || mesh1 is null || mesh2 is null) return;
        Fill();
        // The renderer reads a mesh's arrays again only when it is given another mesh: taking the other one each tick is what makes
        // it draw the refilled vertices.
        renderer.Mesh = swapFlag ? mesh1 : mesh2;
        swapFlag = !swapFlag;
    }

    private async Task Emit(float duration)
    {
        Setup();
        await Frame.DelaySeconds(duration, UseToken);
        QFPool.Abandon(this);
    }

    private void Setup()
    {
        timeOffset = 2 * Rng.Views.Value;
        mf = Node.Get<MeshRenderer>() ?? Node.Add(new MeshRenderer());
        (mf.Material, mf.Color) = (material ?? mf.Material, color);
        vert = new Vector2[2 * segments - 2];
        Fill();
        (mesh1, mesh2) = (BuildBaseMesh(segments, vert), BuildBaseMesh(segments, vert));
        mf.Mesh = mesh1;
        mf.Enabled = true;
    }

    private void Fill()
    {
        var t = (float)GameTime.Seconds - timeOffset;
        vert[0] = Vector2.Zero;
        vert[2 * segments - 3] = Vector2.UnitX;
        for (var i = 1; i <= segments - 2; i++)
        {
            var x = i / (float)(segments - 1);
            var w = (Perlin.Noise(t * widthFrequency, Rng.Views.Value) - 0.5f) * width;
            var c = (Perlin.Noise(t * curvatureFrequency, x) - 0.5f) * curvature * length;
            vert[2 * i - 1] = new Vector2(x, c + w);
            vert[2 * i] = new Vector2(x, c - w);
        }
    }

    /// <summary>The strip's triangles and texture coordinates over <paramref name="vertices"/>, whose array it keeps.</summary>
    public static Mesh BuildBaseMesh(int n, Vector2[] vertices)
    {
        var uvs = new Vector2[2 * n - 2];
        uvs[0] = new Vector2(0, 0.5f);
        for (var k = 1; k <= n - 3; k++) (uvs[2 * k - 1], uvs[2 * k]) = (new Vector2(k / (float)n, 1), new Vector2(k / (float)n, 0));
        (uvs[2 * n - 5], uvs[2 * n - 4], uvs[2 * n - 3]) = (new Vector2((n - 1) / (float)n, 1), new Vector2((n - 1) / (float)n, 0), new Vector2(1, 0.5f));
        var triangles = new List<int> { 0, 1, 2 };
        for (var k = 1; k <= n - 3; k++)
        {
            var i = 2 * k - 2;
            triangles.AddRange([i + 1, i + 3, i + 2, i + 2, i + 3, i + 4]);
        }
        triangles.AddRange([2 * n - 5, 2 * n - 3, 2 * n - 4]);
        return new Mesh(vertices, [.. triangles], uvs);
    }
}
