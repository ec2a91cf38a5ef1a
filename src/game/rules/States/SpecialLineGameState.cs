namespace Tilweave.Game.Rules;

/// <summary>
/// SHOW_COMBO: lays the lines that were earned and fires one that is ready, each time the board has settled. It never stays for a
/// frame, and it ends the settle below it only when no line is waiting.
/// </summary>
public class SpecialLineGameState(GameStateIndex index) : GameState<SettleParam>(index)
{
    public override void OnEnterState(PlayGameController controller, SettleParam? param)
    {
        var lines = controller.GetLineContainer();
        if (lines.IsEmpty)
        {
            controller.EndSettle(param);
            return;
        }

        controller.Leave();
        ProcessCreateReadyLineEntity(controller, lines);
        ProcessHitReadyLineEntity(controller, lines);
    }

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled)
    {
        // A guard only: it pops with no flag, which the settle below takes, as it takes anything but a flag, as no end of its own.
        if (previousStateIndex != GameStateIndex.DROP) controller.Leave();
    }

    public override void OnLeaveState(PlayGameController controller) { }

    /// <summary>A line comes to rest only on a candy that has no other line on it or waiting for it. Anywhere else it fires.</summary>
    private static void ProcessCreateReadyLineEntity(PlayGameController controller, LineEntityContainer lines)
    {
        while (lines.createReadyLines.TryDequeue(out var entry))
        {
            var (line, index) = entry;
            var tile = controller.Tiles[index];
            var lying = tile.GetEntity<LineEntity>();
            if (lying is { Record.state: not LineState.HIT_READY }) Arm(lines, lying, tile);
            if (lying is not null || lines.IsContainHitIndex(index) || tile.Piece is not CustomNormalPiece)
            {
                Arm(lines, line, tile);
            }
            else if (line.Record.state == LineState.HIT_READY)
            {
                lines.hitReadyLines.Enqueue(entry);
            }
            else
            {
                line.ChangeState(LineState.IDLE, tile.GetColor());
                tile.Entities.Add(line);
            }
        }
    }

    private static void ProcessHitReadyLineEntity(PlayGameController controller, LineEntityContainer lines)
    {
        if (!lines.hitReadyLines.TryDequeue(out var entry)) return;
        var (line, index) = entry;
        var tile = controller.Tiles[index];
        line.ChangeState(LineState.DESTROY, null);
        if (tile.GetEntity<LineEntity>() is { } other && other != line)
        {
            tile.RemoveEntity(other);
            Arm(lines, other, tile);
        }

        if (!tile.HasEntity(line.Index)) tile.Entities.Add(line);
        controller.Resolve(new TilweaveInfo(tile, HitType.LINE));
        controller.PlayedGame()?.AddSpecialCount();
    }

    private static void Arm(LineEntityContainer lines, LineEntity line, Tile tile)
    {
        line.ChangeState(LineState.HIT_READY, tile.GetColor());
        lines.hitReadyLines.Enqueue((line, tile.Index));
    }
}
