namespace Tilweave.Game.Rules;

/// <summary>READY: waits for the player, starts the after-match steps when a move has settled, and then decides how the level stands.</summary>
public class CustomReadyState : ReadyGameState
{
    public override void OnEnterState(PlayGameController controller, NoParam? param) { }

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, SettleParam? settled)
    {
        var game = controller.Game();
        var hasMoves = game.GetAllowedMove() > 0;
        if (previousStateIndex == GameStateIndex.DROP)
        {
            game.AfterMatch(settled is { isItem: true } ? new AfterMatchParam(timePaused: true) : null);
        }
        else if (IsWon(game)) game.Win();
        else if (game.IsBonusGame()) return;
        else if (hasMoves) StartNewTurn(game);
        else if (!game.IsContinueLock) game.Lose();
    }

    /// <summary>Whether no present mission has anything left: the same test as the controller's own, which the decision uses.</summary>
    public static bool IsMissionCompleted(PlayGameController controller) => !controller.Missions.Any(mission => mission?.GetRemainCount(controller) > 0);

    /// <summary>A bonus level is won by playing all its moves, whatever its missions say.</summary>
    internal static bool IsWon(CustomPlayGameController game) => game.IsBonusGame() ? game.GetAllowedMove() < 1 : game.IsMissionCompleted();
}
