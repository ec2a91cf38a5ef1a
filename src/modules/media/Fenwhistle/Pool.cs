/*
 * Get hands out a spare or creates an object, and Abandon takes it back for reuse.
 */
using System.Collections.Concurrent;

namespace Tilweave.Modules.Media.Fenwhistle;

/// <summary>Spare plain objects of one type. Any thread may use it.</summary>
public class Pool<T> : IPool where T : IPoolable, new()
{
    private readonly ConcurrentBag<T> reserved = [];

    public Pool()
    {
    }

    public Pool(int capacity) => Reserve(capacity);

    /// <summary>
    /// Tops up to the capacity: with 3 spares, Reserve(5) makes 2.
    /// </summary>
    public void Reserve(int capacity)
    {
        while (reserved.Count < capacity) reserved.Add(Create());
    }

    public T Get()
    {
        if (!reserved.TryTake(out var spare)) return Create();
        // A spare from Reserve was already prepared in Create, so OnPrepared must bear a repeat.
        spare.OnPrepared();
        return spare;
    }

    public void Abandon(T used)
    {
        // Runs before the add, since another thread may take the object straight after.
        used.OnAbandoned();
        reserved.Add(used);
    }

    public virtual void Abandon(object o)
    {
        if (o is T used) Abandon(used);
    }

    public virtual T Create()
    {
        var made = new T();
        made.OnPrepared();
        return made;
    }

    public void Clear() => reserved.Clear();
}
