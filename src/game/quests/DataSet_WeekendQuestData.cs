namespace Tilweave.Game.Quests;

/// <summary>The weekend trip's progress as a save record carries it: one '0' or '1' for each package.</summary>
public sealed record DataSet_WeekendQuestData
{
    public string WeekendQuestLastDate { get; init; } = "";
    public int didCollectCount { get; init; }
    public string didClaimedReward { get; init; } = "";
}
