using Tilweave.Game.Play;

namespace Tilweave.Game.Menu;

/// <summary>Gives a few of a booster, once in a player's life however often the lesson is shown.</summary>
public sealed class BoosterEarnStepAction : StepAction
{
    public required BUY_ITEM_TYPE type { get; init; }
    public required int earnCount { get; init; }

    public override void Run()
    {
        if (PlayerDataManager.Instance.IsCheckOnce(type))
        {
            ItemWalletHelper.GainItem(type, earnCount, GAIN_TYPE.FREE);
            // Logged with the grant only: a later showing gives nothing, and an earn that did not happen is no earn.
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, $"{TAMBERLIN_PARAMS.INITIAL}", $"{type}", earnCount);
        }

        PlayBoosterHolder.Instance?.UpdateBooster(false);
    }
}
