namespace Tilweave.Engine.Model;

/// <summary>The entities that a creator may produce in this level.</summary>
public class CreatorParameter : Parameter
{
    public List<CreatorSelectionParameter>? creatorSelections;

    /// <summary>Copies the selections too, so that each creator is switched on and off by itself.</summary>
    public override Parameter Clone() =>
        new CreatorParameter { creatorSelections = creatorSelections?.ConvertAll(s => (CreatorSelectionParameter)s.Clone()) };

    public override void OnSerialize() => creatorSelections?.ForEach(selection => selection.OnSerialize());

    public override void OnDeserialize() => creatorSelections?.ForEach(selection => selection.OnDeserialize());
}
