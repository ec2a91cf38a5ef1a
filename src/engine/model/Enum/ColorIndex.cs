namespace Tilweave.Engine.Model;

/// <summary>A piece colour: from 0 up, a place in the registry's colour list; below 0, one of the four special values.</summary>
/// <remarks><c>==</c> is false whenever a side is null, even both. Test for absence with <c>is null</c>.</remarks>
public sealed class ColorIndex(int value)
{
    /// <summary>The answer of entities that have no colour at all.</summary>
    public static readonly ColorIndex NONE = new(int.MinValue);

    /// <summary>In a mission's sample entity: any colour counts.</summary>
    public static readonly ColorIndex ALL = new(-3);

    /// <summary>Drawn when the entity comes into play.</summary>
    public static readonly ColorIndex RANDOM = new(-2);

    /// <summary>A kind that could have a colour, left without one.</summary>
    public static readonly ColorIndex NO_COLOR = new(-1);

    // The colours that boards use, made once: a drawn colour allocates nothing.
    private static readonly ColorIndex[] Usual = [.. Enumerable.Range(0, 16).Select(index => new ColorIndex(index))];

    public int Value { get; } = value;

    /// <summary>The colour of that value: for the usual ones, the same object every time.</summary>
    public static ColorIndex Of(int value) => (uint)value < (uint)Usual.Length ? Usual[value] : new ColorIndex(value);

    /// <summary>False when either side is null, two nulls included: ask <c>is null</c> for that.</summary>
    public static bool operator ==(ColorIndex? a, ColorIndex? b) => a is not null && b is not null && a.Value == b.Value;
    public static bool operator !=(ColorIndex? a, ColorIndex? b) => !(a == b);

    public override bool Equals(object? obj) => this == obj as ColorIndex;
    public override int GetHashCode() => Value;
    public override string ToString() => $"(Color: {Value})";
}
