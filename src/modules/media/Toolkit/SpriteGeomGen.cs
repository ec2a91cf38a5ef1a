using System.Numerics;
using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>
/// The geometry of a tile-sliced sprite: its corners keep their natural size, and its edges and middle are filled with copies of the
/// matching parts of the source instead of stretching them, the last copy cut to what is left. Every tile is a quad of its own.
/// </summary>
public static class SpriteGeomGen
{
    /// <summary>How many vertices and indices <see cref="SetTileSlicedSpriteGeom"/> and <see cref="SetTileSlicedSpriteIndices"/> write.</summary>
    public static void GetTileSlicedSpriteGeomDesc(SpriteDefinition spriteDef, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight, out int numVertices, out int numIndices)
    {
        var (nX, nY) = TileCounts(spriteDef, dimensions, borderBottomLeft, borderTopRight);
        var tiles = Lines(nX) * Lines(nY);
        (numVertices, numIndices) = (4 * tiles, 6 * tiles);

        // The tiles across the middle, and a corner at each end.
        static int Lines(float middle) => Math.Max(2, (int)MathF.Ceiling(middle) + 2);
    }

    /// <param name="dimensions">The size wanted, in source pixels.</param>
    /// <param name="borderBottomLeft">The left and bottom borders, as fractions of the source.</param>
    /// <param name="borderTopRight">The right and top borders, as fractions of the source.</param>
    /// <param name="isFit">Rounds the middle up to whole tiles, so that the size snaps to them.</param>
    public static void SetTileSlicedSpriteGeom(
        Vector3[] pos, Vector2[] uv, int offset, out Vector3 boundsCenter, out Vector3 boundsExtents, SpriteDefinition spriteDef, Vector3 scale,
        Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight, SpriteAnchor anchor, float colliderOffsetZ, float colliderExtentZ, bool isFit)
    {
        var (l, r, b, t) = Borders(spriteDef, borderBottomLeft, borderTopRight);
        var (nX, nY) = TileCounts(spriteDef, dimensions, borderBottomLeft, borderTopRight);
        var quad = spriteDef.positions[3] - spriteDef.positions[0];
        if (isFit) (nX, nY) = (MathF.Ceiling(nX), MathF.Ceiling(nY));
        var (width, height) = isFit
            ? (l + r + nX * (quad.X - l - r), b + t + nY * (quad.Y - b - t))
            : (dimensions.X * spriteDef.texelSize.X, dimensions.Y * spriteDef.texelSize.Y);

        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var ax = column == 1 ? -width / 2 : column == 2 ? -width : 0;
        var ay = row == 2 ? -height : row == 1 ? -height / 2 : 0;
        boundsCenter = new Vector3(scale.X * (width / 2 + ax), scale.Y * (height / 2 + ay), colliderOffsetZ);
        boundsExtents = new Vector3(scale.X * width / 2, scale.Y * height / 2, colliderExtentZ);

        float[] xs = [ax, ax + l, ax + width - r, ax + width];
        float[] ys = [ay, ay + b, ay + height - t, ay + height];
        float[] fx = [0, Clamp(l / quad.X), Clamp((quad.X - r) / quad.X), 1];
        float[] fy = [0, Clamp(b / quad.Y), Clamp((quad.Y - t) / quad.Y), 1];

        // Corners, then the bottom and top edges, the left and right edges, and the middle: (column, row, tiles across, tiles up).
        (int C, int R, float X, float Y)[] regions = [(0, 0, 1, 1), (2, 0, 1, 1), (0, 2, 1, 1), (2, 2, 1, 1), (1, 0, nX, 1), (1, 2, nX, 1), (0, 1, 1, nY), (2, 1, 1, nY), (1, 1, nX, nY)];
        var next = offset;
        foreach (var (c, rw, tilesX, tilesY) in regions)
        {
            var place = Rect.Between(new Vector2(xs[c], ys[rw]), new Vector2(xs[c + 1], ys[rw + 1]));
            var picture = Rect.Between(TexturePoint(fx[c], fy[rw]), TexturePoint(fx[c + 1], fy[rw + 1]));
            next = FillTileSlicedSpriteRect(next, pos, place, new Vector2(tilesX, tilesY), scale, uv, picture, spriteDef.flipped);
        }

        Vector2 TexturePoint(float px, float py)
        {
            var (u0, u3) = (spriteDef.uvs[0], spriteDef.uvs[3]);
            return u0 + (u3 - u0) * (spriteDef.flipped ? new Vector2(py, px) : new Vector2(px, py));
        }
    }

    /// <summary>Each tile repeats the two triangles of the source quad over its own four vertices.</summary>
    public static void SetTileSlicedSpriteIndices(int[] indices, int offset, int vStart, SpriteDefinition spriteDef, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight)
    {
        GetTileSlicedSpriteGeomDesc(spriteDef, dimensions, borderBottomLeft, borderTopRight, out _, out var count);
        for (var q = 0; q < count / 6; q++)
            for (var n = 0; n < 6; n++)
                indices[offset + 6 * q + n] = vStart + 4 * q + spriteDef.indices[n];
    }

    /// <summary>
    /// Tiles one region from its lower left, row by row: each tile a quad (lower left, lower right, upper left, upper right), a fraction
    /// of a tile at the end showing that fraction of the picture.
    /// </summary>
    /// <returns>The first vertex after the region's.</returns>
    public static int FillTileSlicedSpriteRect(int vertAndUv, Vector3[] pos, Rect rect, Vector2 size, Vector3 scale, Vector2[] uv, Rect uvRect, bool isFlipped)
    {
        var (p0, span) = (rect.Min, rect.Size);
        for (var i = 0; i < (int)MathF.Ceiling(size.Y); i++)
            for (var j = 0; j < (int)MathF.Ceiling(size.X); j++)
            {
                var (g, m) = (Clamp(j / size.X), Clamp((j + 1) / size.X));
                var (e, u) = (Clamp(i / size.Y), Clamp((i + 1) / size.Y));
                pos[vertAndUv] = Place(g, e);
                pos[vertAndUv + 1] = Place(m, e);
                pos[vertAndUv + 2] = Place(g, u);
                pos[vertAndUv + 3] = Place(m, u);
                DrawTileSlicedSpriteUv(vertAndUv, uv, uvRect, new Vector2(size.X - j, size.Y - i), isFlipped);
                vertAndUv += 4;
            }
        return vertAndUv;

        Vector3 Place(float across, float up)
        {
            var point = p0 + span * new Vector2(across, up);
            return new Vector3(point.X * scale.X, point.Y * scale.Y, 0);
        }
    }

    /// <summary>The texture of one tile: the whole region's picture, or the part of it that a last, partial tile covers.</summary>
    public static void DrawTileSlicedSpriteUv(int vertAndUv, Vector2[] uv, Rect uvRect, Vector2 uvSize, bool isFlipped)
    {
        var (a, c) = (Clamp(uvSize.X), Clamp(uvSize.Y));
        Vector2[] corners = isFlipped ? [new(0, 0), new(0, a), new(c, 0), new(c, a)] : [new(0, 0), new(a, 0), new(0, c), new(a, c)];
        for (var k = 0; k < 4; k++) uv[vertAndUv + k] = uvRect.Min + uvRect.Size * corners[k];
    }

    /// <summary>The whole sprite as a mesh, for a <see cref="MeshRenderer"/> that draws it with the sprite's picture.</summary>
    public static Mesh BuildTileSlicedMesh(
        SpriteDefinition spriteDef, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight, SpriteAnchor anchor, bool isFit, Color? color = null)
    {
        GetTileSlicedSpriteGeomDesc(spriteDef, dimensions, borderBottomLeft, borderTopRight, out var vertexCount, out var indexCount);
        var (pos, uv, indices) = (new Vector3[vertexCount], new Vector2[vertexCount], new int[indexCount]);
        SetTileSlicedSpriteGeom(pos, uv, 0, out _, out _, spriteDef, Vector3.One, dimensions, borderBottomLeft, borderTopRight, anchor, 0, 0, isFit);
        SetTileSlicedSpriteIndices(indices, 0, 0, spriteDef, dimensions, borderBottomLeft, borderTopRight);
        return new Mesh(
            Array.ConvertAll(pos, point => new Vector2(point.X, point.Y)), indices, uv, color is { } tint ? Array.ConvertAll(pos, _ => tint) : null);
    }

    private static (float L, float R, float B, float T) Borders(SpriteDefinition spriteDef, Vector2 borderBottomLeft, Vector2 borderTopRight)
    {
        var whole = spriteDef.untrimmedBoundsDataExtents;
        return (borderBottomLeft.X * whole.X, borderTopRight.X * whole.X, borderBottomLeft.Y * whole.Y, borderTopRight.Y * whole.Y);
    }

    private static (float X, float Y) TileCounts(SpriteDefinition spriteDef, Vector2 dimensions, Vector2 borderBottomLeft, Vector2 borderTopRight)
    {
        var (l, r, b, t) = Borders(spriteDef, borderBottomLeft, borderTopRight);
        var (whole, texel) = (spriteDef.untrimmedBoundsDataExtents, spriteDef.texelSize);
        return ((dimensions.X - (l + r) / texel.X) / ((whole.X - l - r) / texel.X), (dimensions.Y - (b + t) / texel.Y) / ((whole.Y - b - t) / texel.Y));
    }

    private static float Clamp(float value) => Math.Clamp(value, 0, 1);
}
