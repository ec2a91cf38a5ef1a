namespace Tilweave.Engine.Turn;

/// <summary>Lasts as long as the view celebrates the combo count that it is entered with.</summary>
public class ShowComboGameState() : GameState(GameStateIndex.SHOW_COMBO)
{
    public override void OnEnterState(PlayGameController controller, object? param) => Show(controller, (int)param!).Forget();
    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param) { }
    public override void OnLeaveState(PlayGameController controller) { }

    private static async Task Show(PlayGameController controller, int combo)
    {
        try
        {
            await controller.WaitFor(controller.View?.OnShowCombo(combo));
        }
        finally
        {
            controller.PopState();
        }
    }
}
