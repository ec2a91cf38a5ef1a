using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>One sprite as it was drawn: its picture and how to place it.</summary>
/// <param name="Name">The name that the game asks for.</param>
/// <param name="Folder">Where its file lies under <c>content/art</c>, such as "board/candies".</param>
/// <param name="Svg">A complete SVG document, with includes pasted and placeholders filled.</param>
/// <param name="Size">The natural size in canvas or board units.</param>
/// <param name="Pivot">The point that sits on the node, as fractions of the size from the bottom left.</param>
/// <param name="Slice">The borders that keep their size when the sprite is stretched; null if it stretches whole.</param>
public sealed record ArtEntry(string Name, string Folder, string Svg, Vector2 Size, Vector2 Pivot, ArtSlice? Slice);

/// <summary>Nine-slice borders, in the units of the sprite's natural size.</summary>
public readonly record struct ArtSlice(float Left, float Top, float Right, float Bottom);
