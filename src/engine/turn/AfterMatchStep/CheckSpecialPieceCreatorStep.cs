/*
 * Fills empty panel tiles: MarkedTileStep collects the marked tiles first, then calls ActOn on
 * each and awaits their animations together.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Lets each special-piece panel that holds no piece make one.</summary>
public class CheckSpecialPieceCreatorStep() : MarkedTileStep(EntityIndex.CREATE_SPECIAL_PIECE_PANEL)
{
    protected override List<Tile> ScannedTiles(IPlayGameController controller) => controller.PlayingTiles;

    protected override Task ActOn(IPlayGameController controller, Tile tile)
    {
        if (tile.Piece is not null) return Task.CompletedTask;

        tile.GetEntity<CreateSpecialPiecePanel>()?.CreatePiece(controller, tile);
        // A tile still empty after CreatePiece gets a completed task and no animation.
        return tile.Piece is { } piece
            ? controller.WaitFor(controller.View?.OnMakeEntity(tile, piece, MakeEntityReason.SPECIAL_PIECE_CREATOR_PANEL))
            : Task.CompletedTask;
    }
}
