/*
 * Limits and compares values through CompareTo alone; Clamp, Max and Min are built from the
 * one-sided clamps.
 */
namespace Tilweave.Modules.Util;

public static class ComparableExtension
{
    /// <summary>
    /// The minimum is tested first, so with crossed bounds 10 and 3, a 5 gives 10 but a 12 gives 3.
    /// </summary>
    public static T Clamp<T>(this T val, T min, T max) where T : IComparable<T> => val.CompareTo(min) < 0 ? min : val.ClampMax(max);
    public static T ClampMin<T>(this T val, T min) where T : IComparable<T> => val.CompareTo(min) < 0 ? min : val;
    public static T ClampMax<T>(this T val, T max) where T : IComparable<T> => val.CompareTo(max) <= 0 ? val : max;

    /// <summary>Both ends are included.</summary>
    public static bool IsIn<T>(this T val, T min, T max) where T : IComparable<T> => val.CompareTo(min) >= 0 && val.CompareTo(max) <= 0;

    /// <summary>
    /// ClampMin keeps the larger of two. Appending val means the fold has an element even without
    /// others.
    /// </summary>
    public static T Max<T>(this T val, params T[] others) where T : IComparable<T> => others.Append(val).Aggregate(ClampMin);
    public static T Min<T>(this T val, params T[] others) where T : IComparable<T> => others.Append(val).Aggregate(ClampMax);
}
