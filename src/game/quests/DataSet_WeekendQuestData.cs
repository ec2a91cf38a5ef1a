namespace Tilweave.Game.Quests;

/// <summary>
/// The weekend trip's progress as a save record carries it: one '0' or '1' for each package. Two records are the same when they are of one
/// calendar day with the same progress and claims; a record that is missing, or whose date cannot be read, is the same as none.
/// </summary>
public sealed class DataSet_WeekendQuestData
{
    public string WeekendQuestLastDate { get; init; } = "";
    public int didCollectCount { get; init; }
    public string didClaimedReward { get; init; } = "";

    public static bool operator ==(DataSet_WeekendQuestData? a, DataSet_WeekendQuestData? b) =>
        a is not null && b is not null && DataSet_DailyQuestData.SameDay(a.WeekendQuestLastDate, b.WeekendQuestLastDate)
        && a.didCollectCount == b.didCollectCount && a.didClaimedReward == b.didClaimedReward;

    public static bool operator !=(DataSet_WeekendQuestData? a, DataSet_WeekendQuestData? b) => !(a == b);

    public override bool Equals(object? obj) => obj is DataSet_WeekendQuestData other && this == other;

    public override int GetHashCode() => HashCode.Combine(didCollectCount, didClaimedReward);
}
