namespace Tilweave.Game.Pieces;

/// <summary>A large cake that hits the whole board when it breaks.</summary>
public class CustomHitAllPiece(int durability, int maxDurability, int width, int height) : HitAllPiece(durability, maxDurability, width, height)
{
    public override void OnBeforeDestroy(IPlayGameController controller) => Ability = new CustomHitAllAbility(CustomHitAllAbility.Type.HIT_ALL);
}
