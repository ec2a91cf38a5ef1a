namespace Tilweave.Modules.Media.Fenwhistle;

/// <summary>The current world's one <see cref="Pool{T}"/> for each type.</summary>
public static class PoolHelper
{
    private static Pools pools => World.Current.Get<Pools>();

    public static Pool<T> GetPool<T>() where T : IPoolable, new() => (Pool<T>)(GetPool(typeof(T)) ?? (pools[typeof(T)] = new Pool<T>()));

    public static IPool? GetPool(Type type) => pools.GetValueOrDefault(type);

    public static T Get<T>() where T : IPoolable, new() => GetPool<T>().Get();

    public static void Reserve<T>(int capacity) where T : IPoolable, new() => GetPool<T>().Reserve(capacity);

    /// <summary>Does nothing unless there is a pool of exactly the object's type.</summary>
    public static void Abandon(object? used)
    {
        if (used is not null) GetPool(used.GetType())?.Abandon(used);
    }

    private sealed class Pools : Dictionary<Type, IPool>;
}
