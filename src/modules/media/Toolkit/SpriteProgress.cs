using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Cuts its sprite to a share of its width or height, cropping the picture rather than squeezing it: a bar made of one sprite.</summary>
public sealed class SpriteProgress : Component
{
    public enum eSTYLE
    {
        /// <summary>Cuts the width.</summary>
        eLANDSCAPE = 0,

        /// <summary>Cuts the height.</summary>
        ePORTRATE = 1,
    }

    public Mesh? _mesh;
    public Vector2[] _vertices = [];
    public Vector2[] _uvs = [];
    public bool _flipTextureY;
    public Vector2[] _progressVertices = [];
    public Vector2[] _progressUvs = [];
    public eSTYLE eStyle;
    public float min;
    public float max = 10;
    public float value = 10;

    protected override void OnStart()
    {
        _mesh = Node.Get<MeshRenderer>()?.Mesh;
        if (_mesh is null) return;
        _vertices = [.. _mesh.Vertices];
        _uvs = _mesh.Uvs is { } uvs ? [.. uvs] : new Vector2[_vertices.Length];
        (_progressVertices, _progressUvs) = (new Vector2[_vertices.Length], new Vector2[_uvs.Length]);
        _flipTextureY = Node.Get<QuadSprite>()?.CurrentSprite.flipped ?? false;
        Commit();
    }

    /// <summary>Shows the share that <see cref="value"/> makes between <see cref="min"/> and <see cref="max"/>; call it after changing them.</summary>
    public void Commit()
    {
        if (max == min || _mesh is null) return;
        var f = Math.Clamp((value - min) / (max - min), 0, 1);
        _vertices.CopyTo(_progressVertices, 0);
        _uvs.CopyTo(_progressUvs, 0);
        var landscape = eStyle == eSTYLE.eLANDSCAPE;
        // Each quad's corners: lower left, lower right, upper left, upper right.
        for (var q = 0; q + 3 < _vertices.Length; q += 4)
        {
            var (fromA, toA, fromB, toB) = landscape ? (q, q + 1, q + 2, q + 3) : (q, q + 2, q + 1, q + 3);
            var axis = landscape ? 0 : 1;
            Cut(_progressVertices, _vertices, axis);
            Cut(_progressUvs, _uvs, landscape == !_flipTextureY ? 0 : 1);

            void Cut(Vector2[] into, Vector2[] from, int along)
            {
                into[toA] = With(into[toA], along, float.Lerp(Of(from[fromA], along), Of(from[toA], along), f));
                into[toB] = With(into[toB], along, float.Lerp(Of(from[fromB], along), Of(from[toB], along), f));
            }
        }
        // A mesh is not changed once made: the new one takes the old one's place on the renderer.
        _mesh = new Mesh([.. _progressVertices], _mesh.Triangles, [.. _progressUvs], _mesh.Colors);
        Node.Require<MeshRenderer>().Mesh = _mesh;

        static float Of(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
        static Vector2 With(Vector2 v, int axis, float to) => axis == 0 ? v with { X = to } : v with { Y = to };
    }
}
