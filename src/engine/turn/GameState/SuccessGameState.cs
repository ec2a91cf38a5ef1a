namespace Tilweave.Engine.Turn;

/// <summary>Reports the win and stays on the stack. Entered with true, it is a forced end.</summary>
public class SuccessGameState() : GameState(GameStateIndex.SUCCESS)
{
    public override void OnEnterState(PlayGameController controller, object? param) => controller.OnGameEnd(true, isForced: param is true);
    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param) { }
    public override void OnLeaveState(PlayGameController controller) { }
}
