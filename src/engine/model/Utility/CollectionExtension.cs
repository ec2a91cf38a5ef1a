/*
 * Tests emptiness through Any, which needs no full count.
 */
namespace Tilweave.Engine.Model;

public static class CollectionExtension
{
    public static bool IsEmpty<T>(this IEnumerable<T> collection) => !collection.Any();
}
