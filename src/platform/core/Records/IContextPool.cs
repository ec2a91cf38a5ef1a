namespace Tilweave.PlatformLayer.Core;

/// <summary>The game's pool of saved records, which the wiring installs for <see cref="ContextPoolAdapter"/>.</summary>
public interface IContextPool
{
    void LoadAllContext();
    void SaveAllContext();
    void Reset();
}
