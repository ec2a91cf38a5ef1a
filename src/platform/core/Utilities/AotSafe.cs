using System.Collections;

namespace Tilweave.PlatformLayer.Core;

public static class AotSafe
{
    /// <summary>Walks a collection whose element type only the caller knows. Null counts as empty.</summary>
    public static void ForEach<T>(object? enumerable, Action<T> action)
    {
        if (enumerable is null) return;
        // The plain enumeration interface is called directly, so its method cannot be missing; foreach releases the enumerator.
        if (enumerable is not IEnumerable elements) throw new ArgumentException("The object is not enumerable.", nameof(enumerable));
        foreach (T element in elements) action(element);
    }
}
