/*
 * Searches the whole board for treasures that can move; the run's targets only decide usability
 * and are passed to the view. The view's sweep is awaited first, then the swaps start one after
 * another and are awaited together, and the closing animation comes last.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Lets every treasure climb one tile against gravity.</summary>
public class TreasureMoveUpAbility : Ability
{
    public TreasureMoveUpAbility(IAbilityView? abilityView) => View = abilityView;

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => targets.Length > 0;

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        var tiles = controller.Tiles.FindAll(CanTarget);
        tiles.Reverse();
        var board = controller.View;
        if (View is { } view && board is not null)
            await Sweep(controller, TileLocks.Hold(tiles), null, reach => view.OnPrepareAbility(board, this, targets, tiles, reach));

        List<Task> swaps = [];
        foreach (var tile in tiles)
        {
            // Checked again because the sweep was awaited and earlier swaps have started since the
            // list was made, so the treasure may have left this tile. Without a neighbour that can
            // move, it stays.
            if (tile.HasEntity(EntityIndex.TREASURE_PIECE) && tile.GravityRiseDirectionTilesExceptPortal?.Find(CanSwap) is { } above)
                swaps.Add(controller.SwapAsync(tile, above, SwapReason.NONE));
        }
        await Task.WhenAll(swaps);
        if (board is not null) await controller.WaitFor(View?.OnAfterRun(board, this, targets, tiles));
    }

    /// <summary>
    /// This asks for any rising tile, while Run climbs only by those except portals, so a chosen
    /// treasure may stay put.
    /// </summary>
    public virtual bool CanTarget(Tile? tile) =>
        tile?.Piece is not null && !tile.IsLocked() && tile.HasEntity(EntityIndex.TREASURE_PIECE) && tile.CanMove()
        && tile.GravityRiseDirectionTiles.Count > 0;

    public virtual bool CanSwap(Tile? tile) => tile?.CanMove() == true;
}
