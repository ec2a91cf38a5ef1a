namespace Tilweave.Game.Pieces;

/// <summary>A panel that draws evenly from the registry's special pieces, whatever weights the level stored.</summary>
public class CustomCreateSpecialPiecePanel(IGameInitializer initializer) : CreateSpecialPiecePanel(initializer)
{
    public override void OnCreateAfterLoad(IGameController controller, Tile tile) => Parameter = new MysteryParameter
    {
        generatableEntities = [.. controller.Initializer.SpecialPieceEntities.Select(detail => new MysteryProbability(detail.entity, 100))],
    };
}
