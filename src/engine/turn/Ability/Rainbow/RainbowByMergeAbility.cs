namespace Tilweave.Engine.Turn;

/// <summary>
/// Hits every piece of the colour that a rainbow piece merged with. Its targets are the tile where it fires,
/// the tile of the rainbow piece, and the tile of the piece with the colour.
/// </summary>
public class RainbowByMergeAbility : RainbowAbility
{
    // Asks the third target, whose colour the run uses: the second holds the rainbow piece, which the run removes.
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        targets is [_, _, { Piece: IColor { Color.Value: >= 0 } }, ..];

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        if (targets.Length < 3) return Task.CompletedTask;

        targets[1].DestroyEntity(Layer.PIECE, false, false);
        return GetAffectedTiles(controller, targets[2].Piece as IColor) is [_, ..] affectedTiles
            ? RunAsync(controller, targets, affectedTiles)
            : WarnOfNoTiles();
    }

    public List<Tile>? GetAffectedTiles(IPlayGameController controller, IColor? colorInstance) =>
        colorInstance is null ? null : TilesOfColor(controller, colorInstance.Color);

    public async Task RunAsync(IPlayGameController controller, Tile[] targets, List<Tile> affectedTiles)
    {
        TileOnActivated = targets[0];
        hasSpread = targets[1].HasSpread() || targets[2].HasSpread();
        if (controller.View is null) return;

        using (TileLocks.Hold(targets[1])) await Sweep(controller, targets, affectedTiles, tile => Activate(controller, tile));
    }
}
