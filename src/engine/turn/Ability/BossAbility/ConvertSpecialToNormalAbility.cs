namespace Tilweave.Engine.Turn;

/// <summary>Turns a number of special pieces, chosen at random, back into plain pieces of their colours.</summary>
public class ConvertSpecialToNormalAbility : Ability
{
    private readonly int targetTileCount;

    public ConvertSpecialToNormalAbility(IAbilityView? abilityView, int targetTileCount)
    {
        View = abilityView;
        this.targetTileCount = targetTileCount;
    }

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        var candidates = controller.Tiles.FindAll(CanTarget);
        if (candidates.Count == 0) return;

        candidates.Shuffle(controller.Random);
        var tiles = candidates.Take(targetTileCount).ToList();
        if (View is not { } view || controller.View is not { } board)
        {
            tiles.ForEach(tile => Convert(controller, tile));
            return;
        }

        await Sweep(controller, TileLocks.Hold(tiles), tile => Convert(controller, tile),
            reach => view.OnPrepareAbility(board, this, targets, tiles, reach));
        await controller.WaitFor(view.OnAfterRun(board, this, targets, tiles));
    }

    /// <summary>The special piece goes without an effect and counts for no mission. The tile's lock is already released.</summary>
    public virtual void Convert(IPlayGameController controller, Tile tile)
    {
        // A piece without a colour has none to hand on, and stays as it is.
        if (tile.Piece is not IColor special) return;

        var piece = controller.CreateEntity(EntityIndex.NORMAL_PIECE)!;
        ((IColor)piece).Color = special.Color;
        tile.SetEntity(piece, true, true);
    }

    public virtual bool CanTarget(Tile t) => !t.IsLocked() && t.Piece is LinePiece or BombPiece or FlyAwayPiece or CrossPiece;
}
