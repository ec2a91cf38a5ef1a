namespace Tilweave.Engine.Turn;

/// <summary>Waits for the player, and decides after each move whether the level is won, lost or goes on.</summary>
public class ReadyGameState() : GameState(GameStateIndex.READY)
{
    private bool useAbility;

    /// <summary>The combo of the move being resolved, for a game that counts one.</summary>
    protected int lastCombo;

    public override void OnEnterState(PlayGameController controller, object? param) => (useAbility, lastCombo) = (false, 0);

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param)
    {
        // Cleared first: a pushed state may pop, and restore this one again, before the push returns.
        var (usedAbility, combo) = (useAbility, lastCombo);
        (useAbility, lastCombo) = (false, 0);

        if (previousStateIndex == GameStateIndex.DROP_AND_MATCH)
        {
            if (usedAbility) controller.PushState(GameStateIndex.AFTER_MATCH, new AfterMatchParam(timePaused: true));
        }
        else if (controller.IsMissionCompleted()) controller.PushState(GameStateIndex.SUCCESS);
        else if (controller.GetAllowedMove() < 1) controller.PushState(GameStateIndex.FAIL);
        else if (combo >= controller.Initializer.ShowComboCount) ShowCombo(controller, combo);
        else StartNewTurn(controller);
    }

    public override void OnLeaveState(PlayGameController controller) { }

    public override void UseAbility(PlayGameController controller, Ability ability, Tile[] tiles)
    {
        useAbility = true;
        controller.PushState(GameStateIndex.DROP_AND_MATCH, new UseAbilityData(ability, tiles));
    }

    protected static void StartNewTurn(PlayGameController controller)
    {
        foreach (var setting in controller.GlobalSettings) setting.OnStartNewTurn();
    }

    protected virtual void ShowCombo(PlayGameController controller, int combo) => controller.PushState(GameStateIndex.SHOW_COMBO, combo);
}
