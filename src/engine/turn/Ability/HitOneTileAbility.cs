/*
 * Hits the first target through a sweep that Run starts but does not await, so a caller cannot
 * take the hit as done when Run ends.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hits the piece on its target.</summary>
public class HitOneTileAbility(bool hasSpread, HitType hitType) : Ability
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        targets is [{ Piece: not null } target, ..] && controller.IsInsideCurrentCamera(target) && !target.HasCreator();

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var target, ..]) return Task.CompletedTask;
        TileOnActivated = target;
        // Passes on the constructor's hasSpread; the target tile's own spread is not merged in.
        Sweep(controller, null, [target], tile => tile.Hit(controller, hitType, this, hasSpread)).Forget();
        return Task.CompletedTask;
    }
}
