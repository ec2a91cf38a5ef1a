namespace Tilweave.Engine.Turn;

/// <summary>The flyers of a destroyed piece or blocker; each hits the tile where it lands.</summary>
public class FlyAwayAbility(int flyCount) : AbstractFlyAwayAbility
{
    /// <summary>Ends at once. The destinations are chosen a frame later.</summary>
    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        MergeSpread(targets[0].HasSpread());
        LaunchNextFrame(controller, targets, FlyerColor(controller, targets[0])).Forget();
        return Task.CompletedTask;
    }

    private async Task LaunchNextFrame(IPlayGameController controller, Tile[] targets, ColorIndex color)
    {
        await Frame.Next(controller.CancellationToken);
        Launch(controller, targets, SearchFlyReceiver(controller, flyCount, targets), color, CreateLandingHit());
    }
}
