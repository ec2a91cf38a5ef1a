namespace Tilweave.Game.Pieces;

/// <summary>A collector of colours on a single tile.</summary>
public class CustomCollectColorPiece(IReadOnlyList<string> colorNames) : CollectColorPiece(colorNames, 1, 1)
{
    public override int DestroyScore => 1000;

    public override void OnBeforeDestroy(IPlayGameController controller) => Ability = new CustomHitAllAbility(CustomHitAllAbility.Type.HIT_ALL);
}
