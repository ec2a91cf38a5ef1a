namespace Tilweave.Modules.Media.Fenwhistle;

/// <summary>A <see cref="Pool{T}"/> of any type.</summary>
public interface IPool
{
    /// <summary>Ignores an object of another type.</summary>
    void Abandon(object used);
}
