namespace Tilweave.Engine.Model;

/// <summary>The unseen creator at the top of a column.</summary>
public class DefaultCreator : Creator
{
    public DefaultCreator(IReadOnlyList<CreatorDetail> creatorDetails) : base(EntityIndex.DEFAULT_CREATOR, creatorDetails) => Layer = Layer.CREATOR;

    public override bool IsExcludePiece() => true;
}
