/*
 * Runs the line clear in stages: an optional glow held for the ability's own delay, then the beam
 * with its sound, then one task for each affected tile. Those tasks run side by side, each waiting
 * by its distance from the firing tile before it pushes its neighbours and reports its tile. The
 * handler completes when the last of them has.
 */
namespace Tilweave.Game.Views;

/// <summary>The line clear: a beam, along which the tiles burst one after another and push their neighbours aside.</summary>
public sealed class RemoveLineWithSpreadAbilityHandler : AbilityHandler
{
    public override async Task HandleAbility(
        CustomPlayGameView view, Ability ability, Tile[] targetTiles, List<Tile> affectedTiles, Action<Tile> onTileComplete)
    {
        var (line, origin) = ((Pieces.Custom.RemoveLineAbility)ability, targetTiles[0]);
        // Written to the ability itself. At zero, DrawCreateLine still takes the glow but gives it
        // back without waiting.
        if (IsSkip) line.createActionDelay = 0;
        if (line.needCreateAction) await DrawCreateLine(view, origin, line);
        DrawEffectLine(view, origin, line);
        await Task.WhenAll(affectedTiles.ToArray()
            .Select(tile => DelayTileExplosionFromDistance(view, origin, tile, line.LineDirection, onTileComplete)));
    }

    private static async Task DrawCreateLine(CustomPlayGameView view, Tile origin, Pieces.Custom.RemoveLineAbility line)
    {
        var glow = QFPool.GetItem(LineBreakerEffect.PoolName).Require<LineBreakerEffect>();
        glow.Node.WorldPosition = view.GetViewPos(origin.Index);
        glow.Init(line.LineDirection, true, Color.White);
        try
        {
            if (line.createActionDelay > 0) await Frame.Delay(line.createActionDelay, view.BoardToken);
        }
        finally
        {
            // Reached on cancellation too, when the glow may already be destroyed and is then not
            // returned to the pool.
            if (!glow.IsDestroyed) QFPool.Abandon(glow);
        }
    }

    private static void DrawEffectLine(CustomPlayGameView view, Tile origin, Pieces.Custom.RemoveLineAbility line)
    {
        QFPool.GetItem(SpecialEffectJewel.PoolName).Require<SpecialEffectJewel>()
            .ShowEffect(view.GetViewPos(origin.Index), line.Color.Value, line.LineDirection);
        SoundManager.LineBreak();
    }

    private static async Task DelayTileExplosionFromDistance(
        CustomPlayGameView view, Tile originTile, Tile affectedTile, CustomLineDirection lineDirection, Action<Tile> onTileComplete)
    {
        await affectedTile.DelayFromDistance(originTile, view.BoardToken);
        foreach (var neighbour in Beside(affectedTile, originTile, lineDirection)) neighbour?.DoShockWaveMove(view, affectedTile, 1, 1);
        onTileComplete(affectedTile);
    }

    /// <summary>
    /// Entries may be null, and the caller skips those. The conditional CROSS arm must stay above
    /// the shared one: it takes the tiles in the origin's column, the rest count as horizontal. For
    /// X with the origin at (4, 4), tile (6, 6) gives 2 and 2, so Right; tile (2, 6) gives -2 and
    /// 2, so Left.
    /// </summary>
    private static Tile?[] Beside(Tile tile, Tile origin, CustomLineDirection line) => line switch
    {
        CustomLineDirection.VERTICAL => [tile.Right, tile.Left],
        CustomLineDirection.CROSS when tile.X == origin.X => [tile.Right, tile.Left],
        CustomLineDirection.HORIZONTAL or CustomLineDirection.CROSS => [tile.Up, tile.Down],
        CustomLineDirection.DIAGONAL_LEFTUP => [tile.Left, tile.Up, tile.Up?.Up],
        CustomLineDirection.DIAGONAL_RIGHTUP => [tile.Right, tile.Up, tile.Up?.Up],
        CustomLineDirection.X => [tile.X - origin.X == tile.Y - origin.Y ? tile.Right : tile.Left, tile.Up],
        _ => [],
    };
}
