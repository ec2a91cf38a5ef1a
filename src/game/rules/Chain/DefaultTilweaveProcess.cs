/*
 * Starts the hits on a chain's tiles in list order, letting them overlap, and finishes only when
 * all of them have.
 */
namespace Tilweave.Game.Rules;

/// <summary>Sweeps along the chain: each hit starts a short pause after the one before it.</summary>
public class DefaultTilweaveProcess : TilweaveProcess
{
    public override bool CanUseProcess(CustomPlayGameController controller, TilweaveInfo info) => true;

    public override async FrameTask RunProcess(CustomPlayGameController controller, TilweaveInfo info)
    {
        var hits = FrameTaskLists.Rent();
        try
        {
            foreach (var tile in info.tiles ?? [])
            {
                tile.OnBeforeDestroy(controller);
                hits.Add(HitWhenFree(controller, tile, info.hitType));
                // Counts only when the info sets no interval of its own: a MATCH then waits the
                // tuned delay, other hits 0.
                var usual = info.hitType == HitType.MATCH ? controller.Tuning.destroyDelay : 0;
                await Pause(controller, info.onSetInterval ? info.destroyInterval : usual);
            }

            await FrameTask.WhenAll(hits);
        }
        finally
        {
            // Also reached when a hit or pause throws, so the rented list still goes back.
            FrameTaskLists.GiveBack(hits);
        }
    }
}
