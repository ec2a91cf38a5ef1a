using System.Collections.Frozen;

namespace Tilweave.Game.Views;

/// <summary>Makes the views' tables by durability.</summary>
internal static class DrawTables
{
    /// <summary>The sprites whose names end in 1 to <paramref name="count"/>, by that number.</summary>
    public static FrozenDictionary<int, DrawInfo> Numbered(string prefix, int count) =>
        Enumerable.Range(1, count).ToFrozenDictionary(number => number, number => new DrawInfo($"{prefix}{number}"));

    public static FrozenDictionary<int, string> FromZero(params string[] names) => names.Index().ToFrozenDictionary(row => row.Index, row => row.Item);
}
