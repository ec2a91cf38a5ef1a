namespace Tilweave.Modules.Media.Fenwhistle;

/// <summary>Goes back to its <see cref="PoolHelper"/> pool when it is disposed, or else when the collector finds it dropped.</summary>
public abstract class Poolable : IPoolable, IDisposable
{
    private readonly World? home = World.CurrentOrNull;
    private bool isDisposed;

    ~Poolable()
    {
        // The pools belong to the world's thread, not to the collector's.
        if (!isDisposed) home?.Post(Rescue);
    }

    public virtual void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        PoolHelper.Abandon(this);
    }

    public virtual void OnPrepared() => isDisposed = false;

    public virtual void OnAbandoned() => isDisposed = true;

    private void Rescue()
    {
        GC.ReRegisterForFinalize(this);
        Dispose();
    }
}
