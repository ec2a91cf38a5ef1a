/*
 * Pins down the hand-written equality of the saved quest records. Two weekend records match when
 * their dates fall on the same calendar day and their count and claims agree, and `!=` has to stay
 * the exact opposite of `==`. Nulls follow a rule of their own, covered by the second test.
 */
using Tilweave.Game.Quests;

namespace Tilweave.Tests.Game;

public sealed class QuestRecordTests
{
    /// <summary>
    /// The first row differs by 13.5 hours within one day and is still equal; the next three change
    /// only the day, the count or the claims. In the last row both dates are the same unreadable
    /// text, yet the records differ, so a date that can't be parsed matches nothing.
    /// </summary>
    [Theory]
    [InlineData("2026/10/17 10:00:00", "2026/10/17 23:30:00", 3, "10", true)]
    [InlineData("2026/10/17 10:00:00", "2026/10/18 10:00:00", 3, "10", false)]
    [InlineData("2026/10/17 10:00:00", "2026/10/17 10:00:00", 4, "10", false)]
    [InlineData("2026/10/17 10:00:00", "2026/10/17 10:00:00", 3, "11", false)]
    [InlineData("not a date", "not a date", 3, "10", false)]
    public void Weekend_records_are_equal_on_the_same_day_with_the_same_progress_and_claims(string first, string second, int count,
        string claimed, bool equal)
    {
        var a = new DataSet_WeekendQuestData { WeekendQuestLastDate = first, didCollectCount = 3, didClaimedReward = "10" };
        var b = new DataSet_WeekendQuestData { WeekendQuestLastDate = second, didCollectCount = count, didClaimedReward = claimed };
        Assert.Equal((equal, !equal), (a == b, a != b));
        Assert.Equal(equal, a.Equals(b));
    }

    [Fact]
    public void A_missing_record_equals_none()
    {
        // Two nulls compare as unequal here, unlike the usual C# rule, so `== null` can't be used
        // to find a missing record.
        DataSet_WeekendQuestData? none = null, alsoNone = null;
        var record = new DataSet_WeekendQuestData { WeekendQuestLastDate = "2026/10/17 10:00:00" };
        Assert.Equal((false, false, true), (record == none, none == alsoNone, record != none));
        DataSet_DailyQuestData? noDay = null, alsoNoDay = null;
        Assert.False(noDay == alsoNoDay);
    }
}
