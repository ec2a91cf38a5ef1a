/*
 * Checks its own tile whenever it hears of a destroyed entity or is validated, and goes once
 * neither kind of capture lock is there.
 */
namespace Tilweave.Engine.Model;

/// <summary>Held under a capture lock, and collected as soon as the lock is gone.</summary>
public class CapturePiece : Piece<ZeroParameter>, IValidateEntity
{
    public CapturePiece() : base(EntityIndex.CAPTURE_PIECE) => Parameter = new ZeroParameter();

    public override bool PreventMatch() => true;

    public bool NeedDestroy(Tile parentTile) =>
        parentTile.HasEntity(this) && !parentTile.HasEntity(EntityIndex.CAPTURE_LOCK) && !parentTile.HasEntity(EntityIndex.MOVABLE_CAPTURE_LOCK);

    /// <summary>
    /// Which entity was destroyed does not matter; only the locks left on this tile count.
    /// </summary>
    public override bool OnDestroyEntity(IPlayGameController controller, Tile parentTile, Tile destroyedEntityTile, Entity destroyedEntity) =>
        NeedDestroy(parentTile);

    public virtual void Validate(Tile tile, IPlayGameController controller)
    {
        // Covers a piece that is already without a lock when the tile is validated, with no
        // destruction to announce it.
        if (NeedDestroy(tile)) tile.DestroyEntity(this, HitType.NONE);
    }
}
