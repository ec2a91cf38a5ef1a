namespace Tilweave.Game.Rules;

/// <summary>DROP_AND_MATCH: scores a chain, announces its specials, clears its tiles, and leaves the board to DROP.</summary>
public class TilweaveGameState() : GameState<TilweaveInfo>(GameStateIndex.DROP_AND_MATCH)
{
    public static bool IsLineReadyBooster(TilweaveInfo info) => info.specials is [{ isItem: true }];

    public override void OnEnterState(PlayGameController controller, TilweaveInfo? param)
    {
        if (param is { } info) WaitChangeState(controller, RunLinkProcess(controller.Game(), info)).Forget();
        else controller.Leave();
    }

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled)
    {
        if (EditorLogger.EnableLog) EditorLogger.Log($"tilweave restore enter / prevstate is : {previousStateIndex}");
    }

    public override void OnLeaveState(PlayGameController controller) => controller.Settle(new DropInfo());

    private static async FrameTask RunLinkProcess(CustomPlayGameController controller, TilweaveInfo info)
    {
        controller.SettingScorePiece(info.tiles);
        if (await SetSpecialData(controller, info) || IsLineReadyBooster(info)) return;
        await ProcessFor(controller, info).RunProcess(controller, info);
    }

    /// <summary>The first of the registry's ways that takes the chain; the last one takes any.</summary>
    private static TilweaveProcess ProcessFor(CustomPlayGameController controller, TilweaveInfo info)
    {
        // The level's own registry lists the same stateless ways as the shared one, so the level asks its own and needs no other.
        var processes = controller.Registry.TilweaveProcess;
        for (var i = 0; i < processes.Count; i++)
        {
            if (processes[i].CanUseProcess(controller, info)) return processes[i];
        }

        throw new InvalidOperationException("No way of clearing the chain takes it");
    }

    /// <summary>True when the record was a line with no candy under it, or a lock over it that would take its hit. It has then been fired.</summary>
    private static async Task<bool> SetSpecialData(CustomPlayGameController controller, TilweaveInfo info)
    {
        // A lock over the tile is fired through as well: the record's hit would wear the lock and leave the ready line under it, which
        // the combo step would then send back here without end.
        if (info is { tiles: [var tile], hitType: HitType.LINE }
            && (!tile.HasEntity(EntityIndex.NORMAL_PIECE) || tile.HasLayer(Layer.LOCK)) && tile.GetEntity<LineEntity>() is { } bare)
        {
            await FireAtOnce(controller, info, tile, bare);
            if (!tile.HasEntity(EntityIndex.PACKAGE_PIECE)) info.tiles.Remove(tile);
            return true;
        }

        foreach (var special in info.specials ?? []) MakeSpecial(controller, info, special);
        return false;
    }

    private static void MakeSpecial(CustomPlayGameController controller, TilweaveInfo info, SpecialInfo special)
    {
        var (tile, line) = (special.tile, special.GetEntityByType());
        var isRound = special.linktype == SpecialInfo.LINKTYPE.ROUND;
        line.Record.index = tile.Index;
        if (isRound || tile.HasEntity(EntityIndex.PACKAGE_PIECE)) line.ChangeState(LineState.HIT_READY, tile.GetColor());
        if (isRound && (tile.HasEntity(EntityIndex.FIXED_CHANGEABLE_LOCK) || tile.HasEntity(EntityIndex.UNMOVABLE_MATCH_LOCK)))
            FireAtOnce(controller, info, tile, line).Forget();
        else Announce(tile, line);
    }

    /// <summary>Reports the line to the view and the queues, but leaves the tile as it is: the line is laid when the board has settled.</summary>
    private static void Announce(Tile tile, LineEntity line)
    {
        var lying = tile.GetEntity<LineEntity>();
        tile.RemoveEntity(lying);
        try
        {
            tile.SetEntity(line);
        }
        finally
        {
            tile.RemoveEntity(line);
            if (lying is not null) tile.Entities.Add(lying);
        }
    }

    private static Task FireAtOnce(CustomPlayGameController controller, TilweaveInfo info, Tile tile, LineEntity line)
    {
        line.IsForced = true;
        line.IsForcedDelay = (info.tiles?.Count ?? 0) * controller.Tuning.destroyDelay;
        line.ChangeState(LineState.DESTROY, null);
        return tile.DestroyEntityWithAbilityAsync(controller, line, HitType.MATCH);
    }

    private async FrameTask WaitChangeState(PlayGameController controller, FrameTask resolution)
    {
        try
        {
            await resolution;
        }
        // A chain that fails still leaves the state, after the board is set right, so that the move ends rather than holding the
        // board for good.
        catch (Exception error) when (!controller.CancellationToken.IsCancellationRequested)
        {
            Log.Failure($"A chain failed: {error.Message}", error);
            await controller.RecoverFromFailure();
        }

        // Bonus time pushes on a timer, so another state may lie on top of this one for a while.
        await UntilOnTop(controller);
        controller.Leave();
    }

    private Task UntilOnTop(PlayGameController controller) =>
        !controller.CancellationToken.IsCancellationRequested && controller.GetCurrentStateIndex() == Index
            ? Task.CompletedTask
            : Frame.Until(() => controller.GetCurrentStateIndex() == Index, controller.CancellationToken);
}
