namespace Tilweave.Modules.Team;

/// <summary>What the tournament's screens do for the manager.</summary>
public interface IStarRushDelegate
{
    bool NeedTutorial();

    void FinishTutorial();

    void WriteLog(string tableId, int tier, string userCount, int ranking, string eventType, int userLevel, int playLevel, int earnStarCount);
}

/// <summary>The rewards by index, as the service's reward index counts them.</summary>
public interface IStarRushDataSource
{
    RewardInfo? GetRewardInfo(int index);
}
