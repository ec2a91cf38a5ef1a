namespace Tilweave.Engine.Turn;

/// <summary>Waits for the player, and decides after each move whether the level is won, lost or goes on.</summary>
public class ReadyGameState() : GameState<NoParam>(GameStateIndex.READY)
{
    private bool useAbility;

    /// <summary>
    /// The combo of the move being resolved. The engine never raises it, so it is open to a game's ready state that counts combos;
    /// with a positive ShowComboCount the engine's own never shows one.
    /// </summary>
    protected int lastCombo;

    public override void OnEnterState(PlayGameController controller, NoParam? param) => (useAbility, lastCombo) = (false, 0);

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled)
    {
        // Cleared first: a pushed state may pop, and restore this one again, before the push returns.
        var (usedAbility, combo) = (useAbility, lastCombo);
        (useAbility, lastCombo) = (false, 0);

        if (previousStateIndex == GameStateIndex.DROP_AND_MATCH)
        {
            if (usedAbility) controller.AfterMatch(new AfterMatchParam(timePaused: true));
        }
        else if (controller.IsMissionCompleted()) controller.Win();
        else if (controller.GetAllowedMove() < 1) controller.Lose();
        else if (combo >= controller.Initializer.ShowComboCount) ShowCombo(controller, combo);
        else StartNewTurn(controller);
    }

    public override void OnLeaveState(PlayGameController controller) { }

    public override void UseAbility(PlayGameController controller, Ability ability, Tile[] tiles)
    {
        useAbility = true;
        controller.Resolve(new UseAbilityData(ability, tiles));
    }

    protected static void StartNewTurn(PlayGameController controller)
    {
        foreach (var setting in controller.GlobalSettings) setting.OnStartNewTurn();
    }

    protected virtual void ShowCombo(PlayGameController controller, int combo) => controller.ShowCombo(combo);
}
