namespace Tilweave.Engine.Turn;

/// <summary>Puts a durable cover over each uncovered normal piece on a make-cover panel.</summary>
public class CheckCoverPanelStep() : MarkedTileStep(EntityIndex.MAKE_DURABLE_COVER_PANEL)
{
    /// <summary>What a cover can lie on. The panels themselves cover only normal pieces.</summary>
    public static bool CanCover(Entity? entity) => entity is NormalPiece or LinePiece or CrossPiece;

    public override bool IsValidForStep(Tile tile) => base.IsValidForStep(tile) || tile.HasEntity(EntityIndex.DURABLE_COVER);

    protected override List<Tile> ScannedTiles(IPlayGameController controller) => controller.Tiles;

    protected override Task ActOn(IPlayGameController controller, Tile tile)
    {
        if (tile.Piece is not NormalPiece piece || !CanCover(piece) || tile.HasEntity(EntityIndex.DURABLE_COVER)) return Task.CompletedTask;

        var cover = controller.CreateEntity<DurableCover>(EntityIndex.DURABLE_COVER)!;
        cover.Color = piece.Color;
        // Setting the cover marks the tile changed.
        tile.SetEntity(cover, false, false);
        cover.OnLoad(controller, tile);
        return controller.WaitFor(controller.View?.OnMakeEntity(tile, cover, MakeEntityReason.MAKE_COVER));
    }
}
