/*
 * Tests tile coordinates against four bounds and compares areas by those bounds, with the
 * operators and the untyped overload relying on the typed Equals.
 */
namespace Tilweave.Engine.Turn;

/// <summary>A rectangle of tiles, both ends of each range included.</summary>
public sealed class BoardArea : IEquatable<BoardArea>
{
    /// <summary>
    /// Equality and hash read these mutable bounds, so don't change them while the area is a key in
    /// a hash collection.
    /// </summary>
    public int minX;
    public int maxX;
    public int minY;
    public int maxY;

    public static bool operator ==(BoardArea? a, BoardArea? b) => a is null ? b is null : a.Equals(b);
    public static bool operator !=(BoardArea? a, BoardArea? b) => !(a == b);

    /// <summary>
    /// With minX 2 and maxX 4, columns 2, 3 and 4 pass; a minimum above its maximum admits no tile.
    /// </summary>
    public bool IsInside(int tileX, int tileY) => minX <= tileX && tileX <= maxX && minY <= tileY && tileY <= maxY;

    public bool Equals(BoardArea? other) =>
        other is not null && (minX, maxX, minY, maxY) == (other.minX, other.maxX, other.minY, other.maxY);

    public override bool Equals(object? obj) => Equals(obj as BoardArea);
    /// <summary>
    /// Large products wrap instead of throwing, even in a checked build.
    /// </summary>
    public override int GetHashCode() => unchecked(((minX * 397 ^ maxX) * 397 ^ minY) * 397 ^ maxY);
}
