using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>One sprite as it was drawn: its picture and how to place it.</summary>
public sealed record ArtEntry
{
    private readonly Func<string> svg;

    /// <param name="name">The name that the game asks for.</param>
    /// <param name="folder">Where its file lies under <c>content/art</c>, such as "board/candies".</param>
    /// <param name="svg">A complete SVG document, with includes pasted and placeholders filled.</param>
    /// <param name="size">The natural size in canvas or board units.</param>
    /// <param name="pivot">The point that sits on the node, as fractions of the size from the bottom left.</param>
    /// <param name="slice">The borders that keep their size when the sprite is stretched; null if it stretches whole.</param>
    public ArtEntry(string name, string folder, string svg, Vector2 size, Vector2 pivot, ArtSlice? slice)
        : this(name, folder, svg, () => svg, size, pivot, slice)
    {
    }

    /// <param name="described">The document, which is kept only as its hash: a sprite's picture is read from the one recorded when the
    /// game was built, which needs no more, and many sprites that a screen names are never shown.</param>
    /// <param name="expand">Makes the document again for each reader: the catalog keeps none of them, since all of the art's, expanded,
    /// would stay in memory for the process.</param>
    internal ArtEntry(string name, string folder, string described, Func<string> expand, Vector2 size, Vector2 pivot, ArtSlice? slice) =>
        (Name, Folder, SvgHash, svg, Size, Pivot, Slice) = (name, folder, HashOf(described), expand, size, pivot, slice);

    public string Name { get; init; }

    public string Folder { get; init; }

    /// <summary>A complete SVG document, with includes pasted and placeholders filled; made anew for each reader.</summary>
    public string Svg { get => svg(); init => (svg, SvgHash) = (() => value, HashOf(value)); }

    /// <summary>The hash of <see cref="Svg"/>, which tells a picture recorded from another text.</summary>
    public ulong SvgHash { get; private init; }

    public Vector2 Size { get; init; }

    public Vector2 Pivot { get; init; }

    public ArtSlice? Slice { get; init; }

    public bool Equals(ArtEntry? other) =>
        other is not null && (Name, Folder, Size, Pivot, Slice, SvgHash) == (other.Name, other.Folder, other.Size, other.Pivot, other.Slice, other.SvgHash) &&
        Svg == other.Svg;

    public override int GetHashCode() => HashCode.Combine(Name, Folder, Size, Pivot, Slice);

    // FNV-1a: enough to tell a changed file, and it loads no library at the start.
    private static ulong HashOf(string text)
    {
        var hash = 14695981039346656037;
        foreach (var letter in text) hash = (hash ^ letter) * 1099511628211;
        return hash;
    }
}

/// <summary>Nine-slice borders, in the units of the sprite's natural size.</summary>
public readonly record struct ArtSlice(float Left, float Top, float Right, float Bottom);
