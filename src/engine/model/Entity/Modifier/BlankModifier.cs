namespace Tilweave.Engine.Model;

/// <summary>An empty cell of the editor's palette.</summary>
public class BlankModifier() : BaseModifier(EntityIndex.BLANK_MODIFIER)
{
    public override void Apply(IEditGameController controller, Tile? tile)
    {
    }
}
