/*
 * Strengthens and spreads propagate pieces through Advance, which SpreadingStep.Activate calls
 * only when time is not paused and the destroyed flag is clear. Advance raises one weakened
 * piece's durability, then makes a new piece on an open neighbour. A reported hit or destruction
 * sets the flag, which costs the obstacle its whole next turn, strengthening included.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Strengthens one propagate piece a turn, and adds a new one beside one of them.</summary>
public class CheckPropagateStep : SpreadingStep
{
    public static bool CanPropagate(Tile origin, Tile? adjacent) =>
        adjacent is { Visible: true } && !adjacent.IsLocked() && !adjacent.HasCreator() && adjacent.CanPropagate()
        && !WallChecker.HasWall(origin, adjacent);

    public bool CanFortify(Tile tile) => tile.Piece is PropagatePiece piece && piece.Durability < piece.MAX_DURABILITY;

    public override bool IsValidForStep(Tile tile) => tile.HasEntity(EntityIndex.PROPAGATE_PIECE);

    public override void OnDestroyEntity(Tile tile, Entity entity) => OnHitEntity(entity);

    public override void OnHitEntity(Entity entity) => destroyed |= entity.Index == EntityIndex.PROPAGATE_PIECE;

    protected override Task Advance(IPlayGameController controller)
    {
        // Runs before the new piece is made, so that piece cannot be strengthened in the turn that
        // creates it.
        Fortify(controller);

        var candidates = controller.PlayingTiles.Where(IsValidForStep)
            .SelectMany(origin => origin.AdjacentTiles.Where(adjacent => CanPropagate(origin, adjacent)));
        // Distinct gives a tile that borders several pieces a single draw; with no candidates the
        // choice is null.
        if (ChooseTarget(controller, candidates.Distinct()) is not { } tile) return Task.CompletedTask;

        var piece = new PropagatePiece(1);
        tile.SetEntity(piece, false, false);
        return controller.WaitFor(controller.View?.OnMakeEntity(tile, piece, MakeEntityReason.PROPAGATE));
    }

    private void Fortify(IPlayGameController controller)
    {
        if (ChooseTarget(controller, controller.PlayingTiles.Where(CanFortify)) is not { Piece: PropagatePiece piece } tile) return;

        piece.Durability++;
        controller.View?.OnUpdateEntity(tile, piece);
    }
}
