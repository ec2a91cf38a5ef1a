/*
 * Hit and SplashHit both go through Crack, which leaves the wear to the inherited CheckHit and,
 * once that reports destruction, sets an ability that creates the grow piece. Splash hits are not
 * filtered by type here.
 */
namespace Tilweave.Engine.Model;

/// <summary>A falling blocker that leaves a <see cref="GrowPiece"/> behind.</summary>
public class MakeGrowPiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.MAKE_GROW_PIECE, durability)
{
    public override bool CanMove() => true;

    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        Crack(controller);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        Crack(controller);

    private HitResult Crack(IGameController controller)
    {
        var result = CheckHit();
        if (result.Destroyed && controller.CreateEntity<GrowPiece>(EntityIndex.GROW_PIECE) is { } piece)
        {
            // The new piece starts at 1, whatever durability this one had.
            piece.Durability = 1;
            Ability = new CreateEntityAbility(piece);
        }
        return result;
    }
}
