namespace Tilweave.Modules.Util;

/// <summary>Where a line's strip lies beside its polyline: astride it, or wholly on the side its normals point away from, or towards.</summary>
public enum LineOffset
{
    Centered = 0,
    Inner = 1,
    Outer = 2,
}
