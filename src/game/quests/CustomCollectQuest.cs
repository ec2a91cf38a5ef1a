using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The base of this game's quests: a daily one's period is the day it is met, and the daily and weekend lines pay here.</summary>
public abstract class CustomCollectQuest(QuestIndex index) : Quest(index)
{
    private DateTime? earlierDay;

    public override bool Initialize(string controllerName, ITimeGetter timeGetter)
    {
        var day = earlierDay ?? CustomTime.Today;
        if (controllerName.Contains("Daily", StringComparison.Ordinal)) (Data.StartTime, Data.EndTime) = (day, day.AddDays(1));
        return base.Initialize(controllerName, timeGetter);
    }

    /// <summary>A daily quest met on an earlier day than today: its period is that day, so that its saved state is its own.</summary>
    internal bool InitializeForDay(DateTime day, string controllerName, ITimeGetter timeGetter)
    {
        earlierDay = day;
        try
        {
            return Initialize(controllerName, timeGetter);
        }
        finally
        {
            earlierDay = null;
        }
    }

    public override bool Validate(CollectInfo collectInfo) => false;

    public override void OnKeepCollect(int count)
    {
    }

    public override void OnClaim(string controllerName, IRewardPackageReader package, object? param)
    {
        if (controllerName == "DailyQuest") CustomQuestFunc.QuestClaim(package.Rewards, "daily_quest");
        else if (controllerName == "WeekendQuest")
            CustomQuestFunc.QuestClaim(package.Rewards, package.conditionCount == 3 ? "weekend_reward1" : "weekend_reward2");
    }

    public override void OnAchieve(string controllerName, object? param)
    {
        if (controllerName == "SeasonQuest") CustomQuestFunc.SendSeasonAchieveLog(Data, param);
        else if (controllerName == "DailyQuest") CustomQuestFunc.SendDailyAchieveLog(Data, param);
    }

    /// <summary>Raises the progress to a stored record's, within the record's period; nothing in the game sends one yet.</summary>
    public override void ChangeData(object? param)
    {
        // Every record's date is read as stored dates are: one that cannot be read is the minimum, outside every period, and changes nothing.
        switch (param)
        {
            case DataSet_DailyQuestData daily when Applies(DateTimeParseHelper.StringToDateTime(daily.CurrentDailyQuestDate)):
                if (daily.didReceivedDailyQuestReward) AllClaim();
                else RaiseTo(daily.dailyQuestProgress);
                break;
            case DataSet_SeasonQuestData season when Applies(DateTimeParseHelper.StringToDateTime(season.CurrentDailyQuestDate)):
                var claimed = season.didClaimedSeasonReward;
                for (var i = 0; i < Math.Min(claimed.Length, Data.RewardPackageCount); i++)
                {
                    if (claimed[i] == '1') Claim(i);
                }
                RaiseTo(season.didCollectCount);
                break;
            case DataSet_WeekendQuestData weekend when Applies(DateTimeParseHelper.StringToDateTime(weekend.WeekendQuestLastDate)):
                ResetClaimed();
                for (var i = 0; i < Math.Min(weekend.didClaimedReward.Length, Data.RewardPackageCount); i++)
                {
                    if (weekend.didClaimedReward[i] == '1') Claim(i);
                }
                (Data.KeepCount, Data.CollectCount) = (0, 0);
                ResetKeepCount();
                ImmediateAchieve(weekend.didCollectCount);
                break;
        }
    }

    private bool Applies(DateTime date) => InPeriod(date) && !IsAllClaimed;

    private void RaiseTo(int progress)
    {
        Data.KeepCount = Math.Max(Data.CollectCount, progress) - Data.CollectCount;
        Achieve();
        ResetKeepCount();
    }
}
