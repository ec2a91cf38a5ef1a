namespace Tilweave.Engine.Model;

/// <summary>The weighted outcomes of a draw.</summary>
public class MysteryParameter : Parameter
{
    public List<MysteryProbability>? generatableEntities;
}
