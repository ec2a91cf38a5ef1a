namespace Tilweave.Engine.Model;

/// <summary>An obstacle that spreads and grows stronger between turns. Splash hits of every type wear it.</summary>
public class PropagatePiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.PROPAGATE_PIECE, durability)
{
    public virtual int MAX_DURABILITY => 2;

    public override bool PreventPropagate() => true;

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CheckHit();

    protected override HitResult CheckHit() => this.Wear(HitResult.NONE, preventHit: false);
}
