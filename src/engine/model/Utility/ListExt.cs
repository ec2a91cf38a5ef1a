namespace Tilweave.Engine.Model;

public static class ListExt
{
    /// <summary>Shuffles in place, drawing from the given stream.</summary>
    // Fisher-Yates over the caller's stream instead of a generator seeded afresh for each call: every draw
    // of the engine comes from a seeded stream of its world, so that a board replays the same from its seed.
    public static void Shuffle<T>(this IList<T> list, RandomStream random) => random.Shuffle(list);
}
