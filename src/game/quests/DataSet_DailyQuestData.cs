/*
 * Holds one day's quest progress for CustomCollectQuest.ChangeData to apply, and compares records
 * by calendar day, progress and claim.
 */
namespace Tilweave.Game.Quests;

/// <summary>A daily quest's progress as a save record carries it.</summary>
public sealed class DataSet_DailyQuestData
{
    public string CurrentDailyQuestDate = "";
    public int dailyQuestProgress;
    public bool didReceivedDailyQuestReward = true;

    /// <summary>
    /// Null equals nothing here, not even null, and a record with an unreadable date does not equal
    /// itself; use "is null" for null checks.
    /// </summary>
    public static bool operator ==(DataSet_DailyQuestData? a, DataSet_DailyQuestData? b) =>
        a is not null && b is not null && SameDay(a.CurrentDailyQuestDate, b.CurrentDailyQuestDate)
        && a.dailyQuestProgress == b.dailyQuestProgress && a.didReceivedDailyQuestReward == b.didReceivedDailyQuestReward;

    public static bool operator !=(DataSet_DailyQuestData? a, DataSet_DailyQuestData? b) => !(a == b);

    public override bool Equals(object? obj) => obj is DataSet_DailyQuestData other && this == other;

    /// <summary>
    /// The date is left out because equal records may spell one day differently, such as with and
    /// without a time, and equal records must hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(dailyQuestProgress, didReceivedDailyQuestReward);

    internal static bool SameDay(string a, string b) =>
        DateTime.TryParse(a, System.Globalization.CultureInfo.InvariantCulture, out var first)
        && DateTime.TryParse(b, System.Globalization.CultureInfo.InvariantCulture, out var second) && first.Date == second.Date;
}
