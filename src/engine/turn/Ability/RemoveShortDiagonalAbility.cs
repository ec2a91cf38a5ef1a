namespace Tilweave.Engine.Turn;

/// <summary>Hits two tiles along each diagonal from its one target.</summary>
public class RemoveShortDiagonalAbility : HitAbility
{
    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center] ? Rays.From(controller, center, Rays.Diagonal, limit: 2) : null;
}
