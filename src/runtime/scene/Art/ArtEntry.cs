using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>One sprite as it was drawn: its picture and how to place it.</summary>
public sealed record ArtEntry
{
    private readonly Func<string> svg;
    /// <summary>The text that the sprite was described by, handed to the first reader rather than made again.</summary>
    private string? described;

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

    /// <param name="described">The document, which the first reader takes.</param>
    /// <param name="expand">Makes the document again for each later reader: the game reads it once, with the sprite's picture, and the
    /// catalog keeps none of them (all of the art's, expanded, held some 7 MB).</param>
    internal ArtEntry(string name, string folder, string described, Func<string> expand, Vector2 size, Vector2 pivot, ArtSlice? slice) =>
        (Name, Folder, this.described, svg, Size, Pivot, Slice) = (name, folder, described, expand, size, pivot, slice);

    public string Name { get; init; }

    public string Folder { get; init; }

    /// <summary>A complete SVG document, with includes pasted and placeholders filled; made anew for each reader but the first.</summary>
    public string Svg { get => Interlocked.Exchange(ref described, null) ?? svg(); init => (svg, described) = (() => value, null); }

    public Vector2 Size { get; init; }

    public Vector2 Pivot { get; init; }

    public ArtSlice? Slice { get; init; }

    public bool Equals(ArtEntry? other) =>
        other is not null && (Name, Folder, Size, Pivot, Slice) == (other.Name, other.Folder, other.Size, other.Pivot, other.Slice) && Svg == other.Svg;

    public override int GetHashCode() => HashCode.Combine(Name, Folder, Size, Pivot, Slice);
}

/// <summary>Nine-slice borders, in the units of the sprite's natural size.</summary>
public readonly record struct ArtSlice(float Left, float Top, float Right, float Bottom);
