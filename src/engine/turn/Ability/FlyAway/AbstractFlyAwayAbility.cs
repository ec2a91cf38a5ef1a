namespace Tilweave.Engine.Turn;

/// <summary>Sends flyers to the tiles that the missions want most. Each fires the ability that it carries where it lands.</summary>
public abstract class AbstractFlyAwayAbility : Ability
{
    // Every fly-away ability asks the same, so the base answers it rather than each of them.
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => StartsInsideCamera(controller, targets);

    /// <summary>The destinations, best first; at random among tiles of equal standing.</summary>
    public virtual List<Tile> SearchFlyReceiver(IPlayGameController controller, int searchCount, Tile[] ignoreTiles)
    {
        var candidates = controller.PlayingTiles.FindAll(tile => !ignoreTiles.Contains(tile) && tile.CanFlyAway());
        // Two passes, because rating one tile may raise the priority of another.
        candidates.ForEach(tile => tile.InitializeMissionPriority());
        candidates.ForEach(tile => tile.CalculateMissionPriority(this));
        return [.. candidates.OrderByDescending(tile => tile.MissionPriority).Take(searchCount)];
    }

    /// <summary>One flight. While it lasts, its destination neither falls nor is chosen by another flyer.</summary>
    protected virtual async Task FlyAwayAsync(
        IPlayGameController controller, Tile[] targets, Tile tile, ColorIndex color, Ability entityAbility, int order)
    {
        if (controller.View is { } view)
        {
            using var dropLock = TileLocks.HoldDrop(tile);
            using var flyAwayLock = TileLocks.HoldFlyAway(tile);
            await controller.WaitFor(view.OnFlyAway(targets[0], tile, color, entityAbility, order));
        }
        await entityAbility.Run(controller, [tile]);
    }

    /// <summary>Starts the flights, which nobody waits for.</summary>
    protected void Launch(IPlayGameController controller, Tile[] targets, List<Tile> destinations, ColorIndex color, Ability carried)
    {
        foreach (var (order, tile) in destinations.Index()) FlyAwayAsync(controller, targets, tile, color, carried, order).Forget();
    }

    protected Ability CreateLandingHit() => new HitOneTileAbility(HasSpread, HitType.FLY_AWAY);

    /// <summary>The colour of the tile's piece, or a random one if it has none.</summary>
    protected static ColorIndex FlyerColor(IPlayGameController controller, Tile tile)
    {
        var drawn = controller.CalculateRandomColor();
        return (tile.Piece as IColor)?.Color ?? drawn;
    }

    protected static void DestroyPieces(Tile[] merged)
    {
        foreach (var tile in merged) tile.DestroyEntity(tile.Piece, HitType.NONE, false, false);
    }

    /// <summary>Reaches what lay under the merged pieces.</summary>
    protected void HitUnder(IPlayGameController controller, Tile[] merged)
    {
        foreach (var tile in merged) tile.Hit(controller, HitType.ABILITY, null, HasSpread);
    }
}
