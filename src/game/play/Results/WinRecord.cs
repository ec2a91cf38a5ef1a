namespace Tilweave.Game.Play;

/// <summary>
/// Stores a win from the winning move on, so that closing the game cannot lose it, and remembers how things stood before,
/// which is where the clear popup's animations start.
/// </summary>
public sealed class WinRecord(int level)
{
    public bool WasCleared { get; } = PlayerDataManager.Instance.IsCleared(level);
    public int OldGrade { get; } = PlayerDataManager.Instance.GetGrade(level);

    /// <summary>The stars of this play.</summary>
    public int Grade { get; private set; }

    /// <summary>What a coin level has paid into the wallet.</summary>
    public int Coins { get; private set; }

    /// <summary>The wallet without <see cref="Coins"/>.</summary>
    public int OldCoins => Math.Max(0, ItemWalletHelper.GetCoinCount() - Coins);

    /// <summary>A star needs more than its threshold.</summary>
    public static int GradeOf(int score, ScoreGlobalSetting? setting) => setting?.Parameter?.scores?.Count(needed => needed < score) ?? 0;

    /// <summary>May be called again as the score and the coins grow: only the coins that are new are paid.</summary>
    /// <param name="sureToCome">Score that is certain to follow, as bonus time's: the stars count it at once, so that a quit keeps them.</param>
    public void Save(CustomPlayGameController controller, int score, int sureToCome = 0)
    {
        Grade = GradeOf(score + sureToCome, controller.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE));
        PlayerDataManager.Instance.SetClearInfo(level, score, Grade);

        var goal = controller.Missions.FindLast(mission => mission?.IsCoinGoal() == true);
        var unpaid = (PlayPage.IsCoinLevel(level) ? goal?.GetRemainCount(controller) ?? 0 : 0) - Coins;
        if (unpaid <= 0) return;
        Coins += unpaid;
        ItemWalletHelper.GainCoin(unpaid);
    }
}
