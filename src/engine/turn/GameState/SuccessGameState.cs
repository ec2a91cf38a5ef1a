namespace Tilweave.Engine.Turn;

/// <summary>Reports the win and stays on the stack. Entered with true, it is a forced end.</summary>
public class SuccessGameState() : GameState<GameEndParam>(GameStateIndex.SUCCESS)
{
    public override void OnEnterState(PlayGameController controller, GameEndParam? param) => controller.OnGameEnd(true, isForced: param!.isForced);
    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled) { }
    public override void OnLeaveState(PlayGameController controller) { }
}
