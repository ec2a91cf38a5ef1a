namespace Tilweave.Engine.Turn;

/// <summary>
/// One flyer that carries the ability of a merged piece in the colour of the other. Its targets are the tile where it starts,
/// the tile of the piece with the ability, and the tile of the piece with the colour; with any of these missing it does nothing.
/// </summary>
public class FlyAwayWithEntityAbility : AbstractFlyAwayAbility
{
    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var start, { Piece: { } cargo }, { Piece: IColor { Color: var color } }, ..]) return Task.CompletedTask;

        var merged = targets[1..3];
        TileOnActivated = start;
        MergeSpread(merged.Any(tile => tile.HasSpread()));
        var destinations = SearchFlyReceiver(controller, 1, targets);

        // Some pieces only build their ability now.
        cargo.OnBeforeDestroy(controller);
        // A copy, since a piece may share its ability with its template. A piece without one sends a flyer that only hits.
        var carried = (Ability?)cargo.Ability?.Clone() ?? new MultiAbility([]);
        carried.MergeSpread(HasSpread);
        if (carried is IColor colored) colored.Color = color;

        DestroyPieces(merged);
        HitUnder(controller, merged);
        Launch(controller, targets, destinations, color, carried);
        return Task.CompletedTask;
    }

    protected override async Task FlyAwayAsync(
        IPlayGameController controller, Tile[] targets, Tile tile, ColorIndex color, Ability entityAbility, int order)
    {
        if (controller.View is { } view)
        {
            using (TileLocks.Hold(tile)) await controller.WaitFor(view.OnFlyAway(targets[0], tile, color, entityAbility, order));
        }
        tile.Hit(controller, HitType.FLY_AWAY, this, HasSpread);
        await entityAbility.Run(controller, [tile]);
    }
}
