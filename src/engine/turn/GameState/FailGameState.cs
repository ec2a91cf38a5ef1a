namespace Tilweave.Engine.Turn;

/// <summary>Reports the loss and stays on the stack. Entered with true, it is a forced end.</summary>
public class FailGameState() : GameState<GameEndParam>(GameStateIndex.FAIL)
{
    public override void OnEnterState(PlayGameController controller, GameEndParam? param) => controller.OnGameEnd(false, isForced: param!.isForced);
    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled) { }
    public override void OnLeaveState(PlayGameController controller) { }
}
