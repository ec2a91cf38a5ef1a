namespace Tilweave.Engine.Turn;

/// <summary>
/// A rainbow piece merged with a partner: plain pieces of the partner's colour become special pieces, and the other pieces of that
/// colour are hit. Its targets are the tile where the partner ends up, the partner's tile, and the rainbow piece's tile.
/// </summary>
public abstract class RainbowConvertAbility : Ability
{
    private List<Tile> affectedTilesForConvert = [];
    private List<Tile> affectedTilesForHit = [];

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => CanUseAbility(controller, targets, []);

    /// <summary>Adds each colour that turns out to have no pieces to <paramref name="excludeColors"/>.</summary>
    public bool CanUseAbility(IPlayGameController controller, Tile[] targets, List<ColorIndex> excludeColors)
    {
        // A merge has three tiles; with fewer there is no partner to read, and nothing to do.
        if (targets.Length < 3) return false;

        while (true)
        {
            // The partner's own colour comes back however often it is excluded.
            var color = GetColor(controller, targets[1], excludeColors);
            if (color.Value < 0 || excludeColors.Contains(color)) return false;
            if (RainbowAbility.TilesOfColor(controller, color).Count > 0) return true;
            excludeColors.Add(color);
        }
    }

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        // As in the check: without its three tiles a merge does nothing.
        if (targets is not [var origin, var partner, var rainbow, ..]) return;

        var color = GetColor(controller, partner, null);
        TileOnActivated = origin;
        MergeSpread(partner.HasSpread() || rainbow.HasSpread());
        rainbow.DestroyEntity(Layer.PIECE, false, false);
        if (origin != partner) origin.ChangeEntity(controller, partner, Layer.PIECE);
        // Each run starts its own lists, so that a colourless one leaves nothing of the run before waiting for its conversion.
        affectedTilesForConvert = GetAffectedTilesForConvert(controller, color) ?? [];
        affectedTilesForHit = GetAffectedTilesForHit(controller, color) ?? [];
        if (color.Value < 0) return;

        using (TileLocks.HoldDrop([partner, rainbow])) await OnPrepareAbility(controller, targets, color);
    }

    /// <summary>The colour of the target's piece, or a drawn one if it has none.</summary>
    public ColorIndex GetColor(IPlayGameController controller, Tile target, List<ColorIndex>? excludeColors) =>
        target.Piece is IColor { Color: { Value: >= 0 } color } ? color : controller.CalculateRandomColor(excludeColors);

    public List<Tile>? GetAffectedTilesForConvert(IPlayGameController controller, ColorIndex color) => FindTiles(controller, color, plain: true);

    public List<Tile>? GetAffectedTilesForHit(IPlayGameController controller, ColorIndex color) => FindTiles(controller, color, plain: false);

    /// <summary>Whether the tile is still waiting for its conversion.</summary>
    public bool IsConvertTile(Tile endTile) => affectedTilesForConvert.Contains(endTile);

    /// <summary>The special piece that replaces a plain one.</summary>
    protected abstract Entity CreateEntity(IGameController controller, ColorIndex color);

    protected static T CreateColored<T>(IGameController controller, EntityIndex index, ColorIndex color) where T : Entity, IColor
    {
        var piece = controller.CreateEntity<T>(index)!;
        piece.Color = color;
        return piece;
    }

    private static List<Tile>? FindTiles(IPlayGameController controller, ColorIndex color, bool plain) =>
        color.Value < 0 ? null : RainbowAbility.TilesOfColor(controller, color).FindAll(tile => tile.HasEntity(EntityIndex.NORMAL_PIECE) == plain);

    /// <summary>Shows the rainbow, and converts or hits each tile as it reaches it.</summary>
    public Task OnPrepareAbility(IPlayGameController controller, Tile[] targets, ColorIndex color) =>
        Sweep(controller, targets, [.. affectedTilesForConvert, .. affectedTilesForHit], tile =>
        {
            if (affectedTilesForConvert.Remove(tile)) Convert(controller, tile, color);
            else tile.HitWithValidator(controller, HitType.RAINBOW, this, HasSpread, new DestroyPieceHitValidator());
        });

    /// <summary>Starts replacing the tile's piece with a special piece of the colour. Nobody waits for it.</summary>
    public void Convert(IPlayGameController controller, Tile tile, ColorIndex color) => ConvertAsync(controller, tile, color).Forget();

    /// <summary>The tile stays locked until its conversion has been shown, and no longer.</summary>
    private async Task ConvertAsync(IPlayGameController controller, Tile tile, ColorIndex color)
    {
        using var tileLock = TileLocks.Hold(tile);
        var piece = CreateEntity(controller, color);
        var conversion = tile.Convert(controller, piece);
        // A special piece draws a colour of its own as it comes into play; the converted piece keeps the rainbow's.
        tile.RestoreColor(controller, piece, color);
        await conversion;
    }
}
