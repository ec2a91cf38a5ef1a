namespace Tilweave.Engine.Model;

public static class ListExt
{
    /// <summary>Shuffles in place, drawing from the given stream.</summary>
    public static void Shuffle<T>(this IList<T> list, RandomStream random) => random.Shuffle(list);
}
