/*
 * Grants the starting coins behind a named check, logging the balance after the gain, and sets the
 * free-continue value.
 */
namespace Tilweave.Game.App;

/// <summary>What a new player is given.</summary>
public static class FirstRun
{
    private const string GainCheck = "FirstGain";
    private const int FirstCoins = 100;

    public static bool IsDone => PlayerDataManager.Instance.HasChecked(GainCheck);

    public static void Initialize()
    {
        if (PlayerDataManager.Instance.IsCheckOnce(GainCheck))
        {
            ItemWalletHelper.GainCoin(FirstCoins);
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, "INITIAL", ItemWalletHelper.Coin, FirstCoins);
        }
        // Outside the check, so each call writes 1 again, even when no coins are granted.
        PlayerDataManager.Instance.SetInt(PlayerDataManager.FirstFreeContinueKey, 1);
    }
}
