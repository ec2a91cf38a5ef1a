/*
 * Changes the entities of every listed tile first and animates afterwards, so a board without a
 * view ends up in the same state. The constructor's isHide picks the direction for all runs of an
 * instance.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hides the content of a fixed list of tiles, or brings it back. The targets of a run are not used.</summary>
public class HideOrRestoreAbility(List<Tile> targetTiles, bool isHide, HideReason reason) : Ability
{
    /// <summary>
    /// An empty list makes the ability unusable.
    /// </summary>
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => targetTiles is [_, ..];

    public override Task Run(IPlayGameController controller, Tile[] targets) => isHide ? RunHide(controller) : RunRestore(controller);

    private Task RunHide(IPlayGameController controller)
    {
        targetTiles.ForEach(tile => tile.HideEntities(controller));
        return Show(controller, (view, tile) => view.OnHideEntities(tile, reason));
    }

    private Task RunRestore(IPlayGameController controller)
    {
        targetTiles.ForEach(tile => tile.RestoreEntities(controller));
        return Show(controller, (view, tile) => view.OnRestoreHideEntities(tile, reason));
    }

    private async Task Show(IPlayGameController controller, Func<IPlayGameView, Tile, Task> animate)
    {
        if (controller.View is not { } view) return;
        // The animations run side by side under one set of locks, which is released when the last
        // has ended, or when the wait fails or is cancelled.
        using (TileLocks.Hold(targetTiles)) await controller.WaitFor(Task.WhenAll(targetTiles.Select(tile => animate(view, tile))));
    }
}
