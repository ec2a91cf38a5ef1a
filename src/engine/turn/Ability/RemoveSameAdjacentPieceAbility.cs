namespace Tilweave.Engine.Turn;

/// <summary>Hits the target's four neighbours, on behalf of a kind that sets off its like.</summary>
public class RemoveSameAdjacentPieceAbility(EntityIndex entityIndex) : HitAbility
{
    public readonly EntityIndex entityIndex = entityIndex;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center, ..] ? Rays.From(controller, center, Rays.Straight, limit: 1) : null;
}
