namespace Tilweave.Engine.Turn;

/// <summary>The flyers of two merged pieces. Its targets are the tile where they start, then the tiles of the two pieces.</summary>
public class FlyAwayByMergeAbility(int flyCount) : AbstractFlyAwayAbility
{
    public int FlyCount { get; set; } = flyCount;

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        // With fewer than three targets, only the pieces that are named merge.
        Tile[] merged = [.. targets.Skip(1).Take(2)];
        TileOnActivated = targets[0];
        MergeSpread(merged.Any(tile => tile.HasSpread()));
        var destinations = SearchFlyReceiver(controller, FlyCount, targets);
        var color = FlyerColor(controller, targets[0]);

        DestroyPieces(merged);
        Launch(controller, targets, destinations, color, CreateLandingHit());
        HitUnder(controller, merged);
        return Task.CompletedTask;
    }
}
