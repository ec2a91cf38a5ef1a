/*
 * Loses one point of durability per accepted hit, and gets its ability only from the hit that
 * takes the last point.
 */
namespace Tilweave.Engine.Model;

/// <summary>A large obstacle that hits the ring around it twice when it breaks.</summary>
public class SpinHitPiece : DurableRectObstacle<DurabilityAndRectParameter>
{
    public SpinHitPiece(int durability, int maxDurability, int width, int height) : base(EntityIndex.SPIN_HIT_PIECE, width, height)
    {
        Record.durability = durability;
        MAX_DURABILITY = maxDurability;
    }

    public int MAX_DURABILITY { get; }

    public override int Durability
    {
        get => Parameter?.durability ?? int.MinValue;
        set => Parameter?.durability = value;
    }

    protected override HitResult CheckHit(IPlayGameController controller, Ability? hitAbility)
    {
        var result = this.Wear(HitResult.NONE, preventHit: true);
        if (result.Changed) Resist(controller, hitAbility);
        // The constructor is not given X and Y, so the ability is built here, once the rectangle's
        // place is needed and before the destroying result is returned.
        if (result.Destroyed)
            Ability = new MultiAbility([new RemoveAroundAbility(X, Y, Width, Height), new RemoveAroundAbility(X, Y, Width, Height)]);
        return result;
    }
}
