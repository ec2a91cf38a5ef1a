namespace Tilweave.PlatformLayer.Core;

/// <summary>A module's start-up object. One that needs to wait starts its work and returns.</summary>
public interface IModuleContext
{
    void Initialize();
}
