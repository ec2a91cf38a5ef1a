namespace Tilweave.Engine.Turn;

/// <summary>Hits the four neighbours of its one target.</summary>
public class RemoveShortCrossAbility(bool hasFlyAbility) : HitAbility
{
    public readonly bool hasFlyAbility = hasFlyAbility;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center] ? Rays.From(controller, center, Rays.Straight, limit: 1) : null;
}
