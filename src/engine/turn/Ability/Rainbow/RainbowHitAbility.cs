namespace Tilweave.Engine.Turn;

/// <summary>Hits every piece of the colour of the piece that fires it, that piece included.</summary>
public class RainbowHitAbility : RainbowAbility
{
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        StartsInsideCamera(controller, targets) && GetAffectedTiles(controller, targets) is [_, ..];

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        var origin = TileOnActivated = targets[0];
        hasSpread = origin.HasSpread();
        if (GetAffectedTiles(controller, targets) is not [_, ..] affectedTiles) return;

        // A second lock on an affected tile would make it refuse its own hit.
        using var originLock = affectedTiles.Contains(origin) ? null : TileLocks.Hold(origin);
        // Without a view nothing is hit: the hits come only as the view reaches the tiles.
        if (controller.View is null) return;
        await Sweep(controller, targets, affectedTiles, tile => Activate(controller, tile));
    }

    /// <summary>Hits one affected tile; the entity that set it off makes no difference.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Called with the entity that set the hit off, which a rainbow ignores.")]
    public void Activate(IPlayGameController controller, Tile target, Entity? hitEntity) => Activate(controller, target);

    public List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [{ Piece: { } piece and IColor { Color: { Value: >= 0 } color } }, ..] && piece.CanMatch()
            ? TilesOfColor(controller, color)
            : null;
}
