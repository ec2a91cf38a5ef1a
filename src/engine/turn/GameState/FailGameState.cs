namespace Tilweave.Engine.Turn;

/// <summary>Reports the loss and stays on the stack. Entered with true, it is a forced end.</summary>
public class FailGameState() : GameState(GameStateIndex.FAIL)
{
    public override void OnEnterState(PlayGameController controller, object? param) => controller.OnGameEnd(false, isForced: param is true);
    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param) { }
    public override void OnLeaveState(PlayGameController controller) { }
}
