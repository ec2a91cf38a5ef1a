namespace Tilweave.Modules.Media.Fenwhistle;

/// <summary>A plain object that a <see cref="Pool{T}"/> can keep.</summary>
public interface IPoolable
{
    void OnPrepared();
    void OnAbandoned();
}
