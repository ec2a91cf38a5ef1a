/*
 * Each cell wears down on its own durability, and the shared Group number ties the cells together
 * when one is destroyed. In the editor, painting, undoing and changing the group each end by
 * redrawing the neighbours, whose borders depend on this tile. The group number itself is stored
 * and scrolled in GroupedBlocker.
 */
namespace Tilweave.Engine.Model;

/// <summary>One cell of a larger obstacle: when any blocker of the group is destroyed, all of them go.</summary>
public class GroupBlockerPiece(int durability) : GroupedBlocker(EntityIndex.GROUP_BLOCKER_PIECE, durability)
{
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit(controller, parentTile);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit(controller, parentTile) : HitResult.NONE;

    /// <summary>
    /// True means that this cell goes too. The test is on kind and group number alone, not on
    /// distance, so separate obstacles with the same number fall together.
    /// </summary>
    public override bool OnDestroyEntity(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity) =>
        destroyedEntity is GroupBlockerPiece other && other.Group == Group;

    public override bool OnWheelScrollCombination(IEditGameController controller, Tile tile, int scrollAmount, ConsoleKey keyCode)
    {
        // False means that the key was not the group key, so nothing changed and no border needs a
        // redraw.
        if (!base.OnWheelScrollCombination(controller, tile, scrollAmount, keyCode)) return false;
        UpdateSideTiles(controller, tile);
        return true;
    }

    /// <summary>Painting over a group blocker changes its durability but keeps its group.</summary>
    public override void Apply(IEditGameController controller, Tile? tile)
    {
        if (tile is null) return;
        // Read before the base call, which can replace the tile's piece and with it the group
        // number.
        var previous = tile.Piece as GroupBlockerPiece;
        base.Apply(controller, tile);
        if (previous is not null && tile.Piece is GroupBlockerPiece placed)
        {
            placed.Group = previous.Group;
            controller.OnChangeEntity(tile, placed);
        }
        // Runs even when no group was carried over, because a first blocker on a tile changes its
        // neighbours' borders as well.
        UpdateSideTiles(controller, tile);
    }

    public override void UndoApply(IEditGameController controller, Tile tile)
    {
        base.UndoApply(controller, tile);
        UpdateSideTiles(controller, tile);
    }

    /// <summary>Redraws the two neighbours that draw a border against this tile.</summary>
    public void UpdateSideTiles(IEditGameController controller, Tile? tile)
    {
        // At the edge of the board a neighbour can be null, and the pattern skips it along with
        // tiles that hold other pieces.
        foreach (var side in new[] { tile?.Up, tile?.Right })
            if (side?.Piece is GroupBlockerPiece blocker) controller.OnChangeEntity(side, blocker);
    }

    protected virtual HitResult CheckHit(IGameController controller, Tile parentTile) => this.Wear(HitResult.PREVENT, preventHit: true);
}
