namespace Tilweave.Engine.Model;

/// <summary>One entity on offer to a creator, and whether it is switched on.</summary>
public class CreatorSelectionParameter : Parameter
{
    public bool selected;
    public Entity? createdEntity;

    public CreatorSelectionParameter()
    {
    }

    public CreatorSelectionParameter(Entity? createdEntity, bool selected)
    {
        this.createdEntity = createdEntity;
        this.selected = selected;
    }
}
