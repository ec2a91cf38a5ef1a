using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>
/// Turns its sprite's quad into nine parts whose borders keep their size when the node is stretched through its scale: a panel that
/// scales without fattening its frame. It reshapes once, as it starts; the node's scale then should not change.
/// </summary>
public sealed class SpriteExpand : Component
{
    public Mesh? _mesh;
    public Vector2[] _vertices = [];
    public Vector2[] _uvs = [];
    public bool _flipTextureY;
    public Vector2[] _progressVertices = [];
    public Vector2[] _progressUvs = [];
    public Color[] _progressColors = [];
    public int[] _progressTriangles = [];
    public QuadSprite? sprite;

    /// <summary>The middle part, as fractions of the sprite: left border x, bottom border y, right border 1 − x − width, top 1 − y − height.</summary>
    public Rect marginRate = new(0.1f, 0.1f, 0.8f, 0.8f);

    /// <summary>The part of the sprite's picture to use.</summary>
    public Rect uvRate = new(0, 0, 1, 1);

    protected override void OnCreated() => sprite = Node.Get<QuadSprite>();

    protected override void OnStart() => Init();

    public void Init()
    {
        _mesh = Node.Get<MeshRenderer>()?.Mesh;
        if (_mesh is null) return;
        _vertices = [.. _mesh.Vertices];
        _uvs = _mesh.Uvs is { } uvs ? [.. uvs] : new Vector2[_vertices.Length];
        (_progressVertices, _progressUvs, _progressColors, _progressTriangles) = (new Vector2[16], new Vector2[16], new Color[16], new int[54]);
        _flipTextureY = sprite?.CurrentSprite.flipped ?? false;
        Commit();
    }

    /// <summary>
    /// Lays out the sixteen points, four rows of four from the lower left. Their texture coordinates are narrowed to <see cref="uvRate"/>
    /// on the stored copy, so this runs once, from <see cref="Init"/>.
    /// </summary>
    public void Commit()
    {
        if (_mesh is null) return;
        var scale = Vector2.Abs(Node.LocalScale.XY());
        var (mx, my, mw, mh) = (marginRate.X, marginRate.Y, marginRate.Width, marginRate.Height);
        var (right, top) = (1 - mx - mw, 1 - my - mh);

        var p = _progressVertices;
        var (v0, v1, v2, v3) = (_vertices[0], _vertices[1], _vertices[2], _vertices[3]);
        (p[0], p[1], p[2], p[3]) = (v0, v0 + (v1 - v0) * mx / scale.X, v1 + (v0 - v1) * right / scale.X, v1);
        (p[12], p[13], p[14], p[15]) = (v2, v2 + (v3 - v2) * mx / scale.X, v3 + (v2 - v3) * right / scale.X, v3);
        (p[4], p[8]) = (v0 + (v2 - v0) * my / scale.Y, v2 + (v0 - v2) * top / scale.Y);
        (p[7], p[11]) = (v1 + (v3 - v1) * my / scale.Y, v3 + (v1 - v3) * top / scale.Y);
        (p[5], p[6], p[9], p[10]) = (new(p[1].X, p[4].Y), new(p[2].X, p[4].Y), new(p[1].X, p[8].Y), new(p[2].X, p[8].Y));

        Narrow(_flipTextureY);
        var t = _progressUvs;
        var (u0, u1, u2, u3) = (_uvs[0], _uvs[1], _uvs[2], _uvs[3]);
        (t[0], t[1], t[2], t[3]) = (u0, u0 + (u1 - u0) * mx, u1 + (u0 - u1) * right, u1);
        (t[12], t[13], t[14], t[15]) = (u2, u2 + (u3 - u2) * mx, u3 + (u2 - u3) * right, u3);
        (t[4], t[8]) = (u0 + (u2 - u0) * my, u2 + (u0 - u2) * top);
        (t[7], t[11]) = (u1 + (u3 - u1) * my, u3 + (u1 - u3) * top);
        // The inner points take one component from their row's edge point and the other from their column's.
        (t[5], t[6], t[9], t[10]) = (Inner(t[1], t[4]), Inner(t[2], t[4]), Inner(t[1], t[8]), Inner(t[2], t[8]));

        for (var r = 0; r < 3; r++)
            for (var c = 0; c < 3; c++)
            {
                var at = 6 * (3 * r + c);
                var (corner, above) = (4 * r + c, 4 * (r + 1) + c);
                (_progressTriangles[at], _progressTriangles[at + 1], _progressTriangles[at + 2]) = (corner, above, above + 1);
                (_progressTriangles[at + 3], _progressTriangles[at + 4], _progressTriangles[at + 5]) = (corner, above + 1, corner + 1);
            }
        Array.Fill(_progressColors, sprite?.color ?? Color.White);

        // A mesh is not changed once made: the new one takes the old one's place on the renderer.
        _mesh = new Mesh([.. _progressVertices], [.. _progressTriangles], [.. _progressUvs], [.. _progressColors]);
        Node.Require<MeshRenderer>().Mesh = _mesh;
    }

    private Vector2 Inner(Vector2 column, Vector2 row) => _flipTextureY ? new(row.X, column.Y) : new(column.X, row.Y);

    // Along the bottom and top edges to uvRate's x range, and up the sides to its y range; a turned sprite has its sides narrowed first.
    private void Narrow(bool sidesFirst)
    {
        if (sidesFirst) Sides();
        (_uvs[0], _uvs[1]) = Part(_uvs[0], _uvs[1], uvRate.X, uvRate.Width);
        (_uvs[2], _uvs[3]) = Part(_uvs[2], _uvs[3], uvRate.X, uvRate.Width);
        if (!sidesFirst) Sides();

        void Sides()
        {
            (_uvs[0], _uvs[2]) = Part(_uvs[0], _uvs[2], uvRate.Y, uvRate.Height);
            (_uvs[1], _uvs[3]) = Part(_uvs[1], _uvs[3], uvRate.Y, uvRate.Height);
        }

        static (Vector2, Vector2) Part(Vector2 from, Vector2 to, float start, float length) =>
            (from + (to - from) * start, from + (to - from) * (start + length));
    }
}
