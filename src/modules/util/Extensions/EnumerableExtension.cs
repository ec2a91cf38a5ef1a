namespace Tilweave.Modules.Util;

public static class EnumerableExtension
{
    public static void ForEach<T>(this IEnumerable<T> source, Action<T>? action)
    {
        foreach (var item in source) action?.Invoke(item);
    }

    /// <inheritdoc cref="Join{T}(IEnumerable{T}, string)"/>
    public static string Join<T>(this IEnumerable<T> source, char separator) where T : notnull => source.Join(separator.ToString());

    /// <summary>The source must not be empty.</summary>
    public static string Join<T>(this IEnumerable<T> source, string separator) where T : notnull =>
        string.Concat(source.Select(item => item.ToString() + separator))[..^separator.Length];

    public static bool ContainsRange<T>(this IEnumerable<T> target, IEnumerable<T> other) => other.All(target.Contains);
    public static bool IsSubsetOf<T>(this IEnumerable<T> target, IEnumerable<T> other) => other.ContainsRange(target);

    // These two are no extension methods, or every call of LINQ's would be ambiguous. Unlike those, they throw on any empty source.
    public static T MaxBy<T, TKey>(IEnumerable<T> source, Func<T, TKey> key) => source.OrderByDescending(key).First();
    public static T MinBy<T, TKey>(IEnumerable<T> source, Func<T, TKey> key) => source.OrderBy(key).First();

    public static T PickRandom<T>(this IEnumerable<T>? source) => Rng.Services.Pick([.. NotEmpty(source)]);

    public static T? PickRandomOrDefault<T>(this IEnumerable<T>? source) => source is null || source.IsEmpty() ? default : source.PickRandom();

    /// <summary>Up to <paramref name="count"/> elements, drawn anew at each enumeration.</summary>
    public static IEnumerable<T> PickRandom<T>(this IEnumerable<T>? source, int count) => NotEmpty(source).Shuffle(random: null).Take(count);

    /// <summary>The elements again and again. It ends only when a whole pass finds none.</summary>
    public static IEnumerable<T> RepeatInfinitely<T>(this IEnumerable<T> target)
    {
        bool foundAny;
        do
        {
            foundAny = false;
            foreach (var item in target)
            {
                foundAny = true;
                yield return item;
            }
        }
        while (foundAny);
    }

    public static IEnumerable<T> RepeatWhile<T>(this IEnumerable<T> target, Func<bool> test) => target.RepeatInfinitely().TakeWhile(_ => test());
    public static IEnumerable<T> RepeatUntil<T>(this IEnumerable<T> target, Func<bool> test) => target.RepeatWhile(() => !test());

    private static IEnumerable<T> NotEmpty<T>(IEnumerable<T>? source) =>
        source is null || source.IsEmpty() ? throw new ArgumentException("리스트가 null이거나 인자가 없습니다.") : source;
}
