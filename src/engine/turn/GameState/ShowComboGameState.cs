namespace Tilweave.Engine.Turn;

/// <summary>Lasts as long as the view celebrates the combo count that it is entered with.</summary>
public class ShowComboGameState() : GameState<ComboParam>(GameStateIndex.SHOW_COMBO)
{
    public override void OnEnterState(PlayGameController controller, ComboParam? param) =>
        Show(controller, param?.combo ?? throw new ArgumentException("SHOW_COMBO takes the combo count", nameof(param))).Forget();

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled) { }
    public override void OnLeaveState(PlayGameController controller) { }

    private static async Task Show(PlayGameController controller, int combo)
    {
        try
        {
            await controller.WaitFor(controller.View?.OnShowCombo(combo));
        }
        // The state is popped even when the view's celebration fails, or play would stop on it.
        finally
        {
            controller.Leave();
        }
    }
}
