/*
 * Launches rockets from a tile that holds a fly-away piece, or else turns the tile into one and
 * hits it. Launch gets destinations from RocketTargets, locks each blast area in a Landing, and
 * lets the view call Land as rockets arrive; without a view they land at once. OnTileComplete then
 * finds the Landing, strikes the blast and gives its locks back tile by tile.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Sends up to three rockets. Each hits the tile where it lands and its four neighbours, or a boss alone.</summary>
public class OriginFlyAwayAbility : Ability
{
    /// <summary>The locks of the rockets still in the air. Two may be bound for one tile.</summary>
    private readonly List<Landing> landings = [];

    public static List<Tile> GetAffectedTiles(IPlayGameController controller, Tile startTile) => RocketTargets.Choose(controller, startTile);

    public static bool CanHit(Tile? tile) => tile is { Visible: true, Entities.Count: > 0 } && !tile.IsLocked();

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        return targets[0].HasEntity(EntityIndex.FLY_AWAY_PIECE) ? Launch(controller, targets) : BecomeRocket(controller, targets[0]);
    }

    /// <summary>
    /// The target comes first and so is struck first. Neighbours that do not exist are null and
    /// dropped by OfType, so a corner tile gives three tiles instead of five.
    /// </summary>
    private static List<Tile> Blast(Tile tile) =>
        tile.HasEntity(EntityIndex.BOSS_PIECE) ? [tile] : [.. new[] { tile, tile.Up, tile.Right, tile.Left, tile.Down }.OfType<Tile>()];

    private async Task BecomeRocket(IPlayGameController controller, Tile tile)
    {
        var rocket = new CustomFlyAwayPiece(ColorIndex.RANDOM);
        tile.SetEntity(rocket);
        await tile.HitAsync(controller, HitType.ABILITY, this);

        // The splash that broke a rocket box still locks its tile against that hit.
        if (rocket.MatchState == MatchState.READY && tile.HasEntity(rocket))
            await tile.DestroyEntityWithAbilityAsync(controller, rocket, HitType.ABILITY);
    }

    private async Task Launch(IPlayGameController controller, Tile[] targets)
    {
        var destinations = GetAffectedTiles(controller, targets[0]);
        if (destinations.Count == 0) return;
        // The locks must exist before any landing is reported, since OnTileComplete ignores a tile
        // that has no Landing.
        FlyLock(destinations);
        try
        {
            if (controller.View is { } view) await controller.WaitFor(view.OnPrepareAbility(this, targets, destinations, Land));
            else destinations.ForEach(Land);
        }
        catch
        {
            // A flight cut short gives back the locks of the rockets that have not landed; the
            // others have already left the list.
            landings.ForEach(landing => landing.Dispose());
            landings.Clear();
            throw;
        }

        void Land(Tile tile) => OnTileComplete(tile, controller).Forget();
    }

    public void FlyLock(List<Tile> affectedTiles) => landings.AddRange(affectedTiles.Select(tile => new Landing(tile, Blast(tile))));

    public async Task OnTileComplete(Tile tile, IPlayGameController controller)
    {
        // Disposal frees what the loop below does not release, as when the blast, worked out again
        // here, has changed since the launch.
        using var landing = landings.Find(landing => landing.Target == tile);
        if (landing is null) return;
        // Removed before the first await, so a second report for this tile finds the other rocket
        // bound for it, or nothing.
        landings.Remove(landing);

        foreach (var struck in Blast(tile))
        {
            // A boss is struck only as the target itself and with durability left; a rocket
            // landing beside it leaves it alone.
            var spared = struck.GetEntity<BossPiece>() is { } boss && (struck != tile || boss.Durability < 1);
            if (CanHit(struck) && !spared) await struck.HitAsync(controller, HitType.ABILITY, this, HasSpread);
            landing.Release(struck);
        }
    }

    /// <summary>Keeps falling pieces and other rockets away from where a rocket will strike.</summary>
    private sealed class Landing(Tile target, List<Tile> blast) : IDisposable
    {
        private readonly TileLocks drop = TileLocks.HoldDrop(blast);
        private readonly TileLocks flyAway = TileLocks.HoldFlyAway(blast);

        public Tile Target { get; } = target;

        public void Release(Tile tile)
        {
            drop.Release(tile);
            flyAway.Release(tile);
        }

        public void Dispose()
        {
            drop.Dispose();
            flyAway.Dispose();
        }
    }
}
