/*
 * Loses one point of durability per accepted hit and carries its HitAllAbility from construction
 * on.
 */
namespace Tilweave.Engine.Model;

/// <summary>A large obstacle that hits the whole board when it breaks.</summary>
public class HitAllPiece : DurableRectObstacle<DurabilityAndRectParameter>
{
    public HitAllPiece(int durability, int maxDurability, int width, int height) : base(EntityIndex.HIT_ALL_PIECE, width, height)
    {
        Record.durability = durability;
        MAX_DURABILITY = maxDurability;
        Ability = new HitAllAbility();
    }

    public int MAX_DURABILITY { get; }

    public override int Durability
    {
        get => Parameter?.durability ?? int.MinValue;
        set => Parameter?.durability = value;
    }

    protected override HitResult CheckHit(IPlayGameController controller, Ability? hitAbility)
    {
        // From durability 2, the first hit leaves 1 and the piece stays; the next leaves 0 and
        // reports it destroyed.
        var result = this.Wear(HitResult.PREVENT, preventHit: true);
        // Only a hit that took a point marks the tiles as resistant.
        if (result.Changed) Resist(controller, hitAbility);
        return result;
    }
}
