/*
 * Both kinds of hit spend durability through CheckHit, and the grant of moves is attached as an
 * ability only in OnBeforeDestroy, so hits that leave the blocker standing grant nothing.
 */
namespace Tilweave.Engine.Model;

/// <summary>A falling blocker that grants extra moves when it is destroyed.</summary>
public class AddMovePiece : Blocker<DurabilityAndMoveParameter>, IDurability
{
    public AddMovePiece(int durability, int move, int displaytype = 0) : base(EntityIndex.ADD_MOVE_PIECE)
    {
        Parameter = new DurabilityAndMoveParameter { Durability = durability, Move = move };
        DisplayType = displaytype;
    }

    public virtual int Durability
    {
        get => Parameter?.Durability ?? int.MinValue;
        set => Parameter?.Durability = value;
    }

    /// <summary>
    /// Without a parameter the grant is 0 moves, whereas Durability then reads as int.MinValue.
    /// </summary>
    public int Move => Parameter?.Move ?? 0;

    public override bool CanMove() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        CheckHit();

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) ? CheckHit() : HitResult.NONE;

    /// <summary>
    /// Built at destruction rather than in the constructor, so it carries the value that Move has
    /// at that moment.
    /// </summary>
    public override void OnBeforeDestroy(IPlayGameController controller) => Ability = new AddMoveAbility(Move);

    /// <summary>
    /// Passes NONE to Wear where DurableBlocker passes PREVENT.
    /// </summary>
    private HitResult CheckHit() => this.Wear(HitResult.NONE, preventHit: true);
}
