namespace Tilweave.Game.Quests;

/// <summary>A season quest's progress as a save record carries it: one '0' or '1' for each package.</summary>
public sealed record DataSet_SeasonQuestData
{
    public string CurrentDailyQuestDate { get; init; } = "";
    public int didCollectCount { get; init; }
    public string didClaimedSeasonReward { get; init; } = "";
}
