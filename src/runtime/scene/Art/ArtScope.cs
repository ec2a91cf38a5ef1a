using Values = System.Collections.Generic.Dictionary<string, string>;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// The values that fill a drawing's placeholders, nearest first: an include's own attributes, then the palette that they name,
/// then the values of the drawing that includes it.
/// </summary>
internal sealed class ArtScope
{
    private readonly List<KeyValuePair<string, string>>? own;
    private readonly Values? palette;
    private readonly Values? sprite;
    private readonly ArtScope? outer;

    /// <summary>A sprite's own values, which end the search.</summary>
    public ArtScope(Values sprite) => this.sprite = sprite;

    public ArtScope(List<KeyValuePair<string, string>> own, Values? palette, ArtScope outer) => (this.own, this.palette, this.outer) = (own, palette, outer);

    public string? Find(ReadOnlySpan<char> key)
    {
        for (var scope = this; scope is not null; scope = scope.outer)
        {
            if (scope.own is not null)
            {
                foreach (var (name, value) in scope.own)
                {
                    if (key.SequenceEqual(name)) return value;
                }
            }
            // A palette's name is not one of its values.
            if (scope.palette is not null && !key.SequenceEqual("name") && Lookup(scope.palette, key) is { } colour) return colour;
            if (scope.sprite is not null) return Lookup(scope.sprite, key);
        }
        return null;
    }

    private static string? Lookup(Values values, ReadOnlySpan<char> key) =>
        values.TryGetAlternateLookup<ReadOnlySpan<char>>(out var lookup)
            ? lookup.TryGetValue(key, out var value) ? value : null
            : values.GetValueOrDefault(key.ToString());
}
