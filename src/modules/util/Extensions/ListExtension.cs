/*
 * Looks up an item's index and moves one place forward or back; the public methods differ only in
 * direction and in the fallback they pass for running off the end.
 */
namespace Tilweave.Modules.Util;

/// <summary>Steps from an item to its neighbour in a list. The item must be in the list.</summary>
public static class ListExtension
{
    public static T NextOf<T>(this IList<T> list, T item) => Step(list, item, 1, () => throw new ArgumentException("마지막 아이템입니다."));
    public static T? NextOrDefault<T>(this IList<T> list, T item) => Step(list, item, 1, () => default!);
    public static T NextOrFirst<T>(this IList<T> list, T item) => Step(list, item, 1, () => list[0]);

    public static T PrevOf<T>(this IList<T> list, T item) => Step(list, item, -1, () => throw new ArgumentException("첫 번째 아이템입니다."));
    public static T? PrevOrDefault<T>(this IList<T> list, T item) => Step(list, item, -1, () => default!);
    public static T PrevOrLast<T>(this IList<T> list, T item) => Step(list, item, -1, () => list[^1]);

    private static T Step<T>(IList<T> list, T item, int step, Func<T> pastTheEnd)
    {
        // With duplicates the first match counts: in a, b, a, c the next of a is b.
        var index = list.IndexOf(item);
        if (index < 0) throw new ArgumentException("포함된 아이템이 아닙니다.");
        // The fallback runs only outside the list, so its exception or default arises only there:
        // in a list of three, index 2 + 1 = 3.
        return (index + step).IsIn(0, list.Count - 1) ? list[index + step] : pastTheEnd();
    }
}
