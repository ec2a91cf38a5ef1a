using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Events;

/// <summary>The bonus coins that cleared levels put aside, and the flags that decide when the piggy bank speaks up.</summary>
public static class PiggyBankData
{
    public const string coinKey = "PIGGYBANK_COIN";
    public const string openMiddlePopupKey = "PIGGYBANK_MIDDLE";
    public const string openPopupKey = "PIGGYBANK_OPEN";
    public const string openFullPopupKey = "PIGGYBANK_FULL";
    public const string oldLevelKey = "PIGGYBANK_OLD_Level";
    public const int activeLevel = 16;
    public const int middleCoin = 900;
    public const int maxCoin = 1800;
    public const int PIGGYLEVEL_READY = 0;
    public const int PIGGYLEVEL_CANBUY = 1;
    public const int PIGGYLEVEL_FULL = 2;

    public static bool IsActivePiggyBank() => PlayerDataManager.Instance.GetPlayerHighLevel() >= activeLevel;

    public static int GetCoin() => Prefs.GetInt(coinKey);

    public static int GetPiggyLevel() => LevelOf(GetCoin());

    public static bool IsFull() => GetCoin() >= maxCoin;

    public static float GetCoinRatio() => (float)GetCoin() / maxCoin;

    /// <summary>One addition that crosses both marks raises only the full flag.</summary>
    public static void AddCoin(int value)
    {
        var old = GetCoin();
        Prefs.SetInt(oldLevelKey, LevelOf(old));
        var now = (int)Math.Clamp((long)old + value, 0, maxCoin);
        Prefs.SetInt(coinKey, now);
        if (old < maxCoin && now >= maxCoin) Prefs.SetInt(openFullPopupKey, 1);
        else if (old < middleCoin && now >= middleCoin)
        {
            Prefs.SetInt(openPopupKey, 1);
            Prefs.SetInt(openMiddlePopupKey, 1);
        }
        Prefs.Save();
    }

    public static void ResetCoin()
    {
        Prefs.SetInt(coinKey, 0);
        Prefs.SetInt(openMiddlePopupKey, 0);
        Prefs.SetInt(openFullPopupKey, 0);
        Prefs.Save();
    }

    /// <summary>The cloud's count is taken as it comes.</summary>
    public static void SetCoinByDataSync(int value)
    {
        Prefs.SetInt(coinKey, value);
        Prefs.SetInt(openMiddlePopupKey, 0);
        Prefs.SetInt(openFullPopupKey, 0);
        Prefs.SetInt(openPopupKey, 0);
        Prefs.Save();
    }

    /// <summary>Whether the full bank should be offered; with <paramref name="isReset"/> it is offered once.</summary>
    public static bool IsOpenPopup(bool isReset)
    {
        if (Prefs.GetInt(openFullPopupKey) != 1 || GetCoin() < maxCoin) return false;
        if (isReset)
        {
            Prefs.SetInt(openMiddlePopupKey, 0);
            Prefs.SetInt(openFullPopupKey, 0);
            Prefs.Save();
        }
        return true;
    }

    /// <summary>The last addition crossed the mark from which the bank can be bought.</summary>
    public static bool IsShowOpenMiddleButton() =>
        GetCoin() is >= middleCoin and < maxCoin && Prefs.GetInt(oldLevelKey, -1) == PIGGYLEVEL_READY;

    /// <param name="value">Not read.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The button is marked as shown whatever the caller passes.")]
    public static void ShowedOpenButton(bool value)
    {
        Prefs.SetInt(openPopupKey, 0);
        Prefs.Save();
    }

    private static int LevelOf(int coins) => coins < middleCoin ? PIGGYLEVEL_READY : coins < maxCoin ? PIGGYLEVEL_CANBUY : PIGGYLEVEL_FULL;
}
