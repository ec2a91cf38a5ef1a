namespace Tilweave.Engine.Model;

/// <summary>Hears that the editor changed an entity.</summary>
public interface IEntityEventListener
{
    void OnEntityChanged();
}
