namespace Tilweave.Engine.Model;

/// <summary>Keeps its tile supplied with a special piece, drawn by weight from the registry's list.</summary>
public class CreateSpecialPiecePanel : EntityWithParameter<MysteryParameter>
{
    public CreateSpecialPiecePanel(IGameInitializer initializer) : base(EntityIndex.CREATE_SPECIAL_PIECE_PANEL)
    {
        Layer = Layer.PANEL;
        Parameter = new MysteryParameter
        {
            generatableEntities = [.. initializer.SpecialPieceEntities.Select(detail => new MysteryProbability(detail.entity, 0))],
        };
    }

    /// <summary>Draws a template by weight, or evenly when all weights are 0. Null for an empty list.</summary>
    /// <remarks>The caller passes the level's stream: a board draws from its own, so that a seed replays the level.</remarks>
    public static Entity? Pick(MysteryParameter? mp, RandomStream random)
    {
        if (mp?.generatableEntities is not { Count: > 0 } entries) return null;
        var draw = random.Range(0, entries.Sum(entry => entry.probability));
        foreach (var entry in entries)
        {
            draw -= entry.probability;
            if (draw < 0) return entry.entity;
        }
        return random.Pick(entries).entity;
    }

    public override bool PreventMove() => true;
    public override bool PreventSwap() => true;
    public override bool CanMove() => false;
    public override bool PreventSpread() => true;
    public override bool PreventGrow() => true;
    public override bool CanPlacePiece() => false;

    /// <summary>A level stores only the weights; their entities are the registry's, by position.</summary>
    public override void OnCreateAfterLoad(IGameController controller, Tile tile)
    {
        if (Parameter?.generatableEntities is not { } stored) return;
        var details = controller.Initializer.SpecialPieceEntities;
        // Positions beyond the registry's list name no piece and are dropped, rather than failing the load.
        Parameter.generatableEntities = [.. stored.Zip(details, (entry, detail) => new MysteryProbability(detail.entity, entry.probability))];
    }

    public override void InitializeAfterCreateEntity(IGameController controller, Tile tile)
    {
        if (controller is IPlayGameController play && tile.Piece is null) CreatePiece(play, tile);
    }

    public void CreatePiece(IPlayGameController controller, Tile tile)
    {
        if (Pick(Parameter, controller.Random) is { } template)
            new CreateEntityAbility(template.CloneResolved(controller)).Run(controller, [tile]).Forget();
    }
}
