namespace Tilweave.Modules.Util;

/// <summary>Steps through the defined values of an enumeration, wrapping round. An undefined value lies outside both ends.</summary>
public static class EnumExtension
{
    public static T NextOrFirst<T>(this T value) where T : struct, Enum => After(value, Enum.GetValues<T>());
    public static T PrevOrLast<T>(this T value) where T : struct, Enum => After(value, [.. Enumerable.Reverse(Enum.GetValues<T>())]);

    private static T After<T>(T value, T[] values) => values[(Array.LastIndexOf(values, value) + 1) % values.Length];
}
