namespace Tilweave.Modules.Util;

public static class CollectionExtension
{
    private static RandomStream RandomCache => World.Current.Random(nameof(CollectionExtension));

    public static bool IsEmpty<T>(this IEnumerable<T> collection) => !collection.Any();

    /// <summary>The elements in random order, drawn anew at each enumeration. Null stands for a shared stream.</summary>
    public static IEnumerable<T> Shuffle<T>(this IEnumerable<T> collection, RandomStream? random = null) =>
        collection.OrderBy(_ => (random ?? RandomCache).Range(0, int.MaxValue));
}
