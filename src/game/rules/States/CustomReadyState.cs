namespace Tilweave.Game.Rules;

/// <summary>READY: waits for the player, starts the after-match steps when a move has settled, and then decides how the level stands.</summary>
public class CustomReadyState : ReadyGameState
{
    public override void OnEnterState(PlayGameController controller, object? param) { }

    public override void OnRestoreState(PlayGameController controller, GameStateIndex previousStateIndex, object? param)
    {
        var game = (CustomPlayGameController)controller;
        var hasMoves = game.GetAllowedMove() > 0;
        if (previousStateIndex == GameStateIndex.DROP)
        {
            game.PushState(GameStateIndex.AFTER_MATCH, param is true ? new AfterMatchParam(timePaused: true) : null);
        }
        else if (IsWon(game)) game.PushState(GameStateIndex.SUCCESS);
        else if (game.IsBonusGame()) return;
        else if (hasMoves) StartNewTurn(game);
        else if (!game.IsContinueLock) game.PushState(GameStateIndex.FAIL);
    }

    /// <summary>A bonus level is won by playing all its moves, whatever its missions say.</summary>
    internal static bool IsWon(CustomPlayGameController game) => game.IsBonusGame() ? game.GetAllowedMove() < 1 : game.IsMissionCompleted();
}
