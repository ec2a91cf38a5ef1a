/*
 * Fires only while the first target's piece supplies a DirectionClearParameter, then sweeps the
 * tiles on the ray whose piece can be destroyed. Unlike HitAbility, its Run waits for the sweep.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Fired by a direction-clear blocker: destroys every piece in one direction from it, however durable.</summary>
public class DirectionClearAbility(Direction clearDirection) : Ability
{
    public Direction ClearDirection { get; } = clearDirection;

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        var start = TileOnActivated = targets[0];
        if (start.Piece?.GetParameter() is not DirectionClearParameter) return;

        var affectedTiles = Rays.From(controller, start, [ClearDirection]).FindAll(tile => tile.Piece?.CanDestroy() == true);
        // Merged before the sweep, because each hit reads HasSpread only when the sweep reaches
        // its tile.
        MergeSpread(start.HasSpread());
        await Sweep(controller, targets, affectedTiles, tile => tile.HitInfinite(controller, HitType.ABILITY, this, HasSpread));
    }
}
