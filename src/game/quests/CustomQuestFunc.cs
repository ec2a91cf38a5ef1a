/*
 * Pays out a claimed quest package and reports quest progress to analytics. CustomCollectQuest
 * reaches it from OnClaim and OnAchieve and picks the method by controller name. Claiming changes
 * the wallet, while the two achieve logs only read quest data.
 */
using Tilweave.Modules.Questbook;
using Tilweave.PlatformLayer.Analytics;

namespace Tilweave.Game.Quests;

/// <summary>The grant of a quest's package, and the analytics of an achieve.</summary>
public static class CustomQuestFunc
{
    /// <summary>Called in the tick that saved the claimed mark, so that both reach the disk in one flush.</summary>
    public static void QuestClaim(IEnumerable<RewardData> rewards, string where)
    {
        foreach (var reward in rewards)
        {
            Wallet.Gain(reward.rewardId, reward.rewardCount);
            TamberlinLogger.SendLog(TAMBERLIN_PARAMS.EARN, where, reward.rewardId, reward.rewardCount);
        }
        // One save after the loop writes the whole package together; an exception part way through
        // would skip it.
        Wallet.Save();
    }

    public static void SendDailyAchieveLog(IQuestDataReader dataReader, object? param)
    {
        var all = PlayerDataManager.Instance.IsAllCleared() ? "1" : "0";
        AnalyticsHelper.LogEvent("DailyQuest", CustomTime.Now.DayOfWeek.ToString(), $"{dataReader.KeepCount}",
            $"{dataReader.CollectCount}_{dataReader.InitialGoalCount}", StageName(param), dataReader.GetCurrentRatio() >= 1 ? "1" : "0", all);
    }

    public static void SendSeasonAchieveLog(IQuestDataReader dataReader, object? param)
    {
        // One flag per package, in package order: with 5 collected and conditions of 3, 5 and 10
        // this logs 1_1_0.
        var steps = Enumerable.Range(0, dataReader.RewardPackageCount)
            .Select(i => dataReader.CollectCount >= dataReader.GetRewardPackage(i).conditionCount ? "1" : "0");
        AnalyticsHelper.LogEvent("season_quest", $"{dataReader.KeepCount}", $"{dataReader.CollectCount}_{dataReader.InitialGoalCount}",
            StageName(param), string.Join('_', steps));
    }

    /// <summary>
    /// A param that is not an int is named as level 1, and the controller passed is null when no
    /// page exists.
    /// </summary>
    private static string StageName(object? param) =>
        ClearinfoLogger.GetStageNameByInedx(param is int level ? level : 1, Play.PlayPage.Instance?.playGameController);
}
