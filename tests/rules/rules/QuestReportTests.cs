/*
 * Checks that candies destroyed on a level are reported to its quest reporter no sooner than the
 * view has had time to show it. A recording listener is hooked in while the level is set up, then
 * three candies go, either by a chain or by a fired ability. What the view was shown is compared
 * with what the listener heard, first by entity and order, then by frame.
 */
namespace Tilweave.Tests.Rules;

public class QuestReportTests
{
    /// <summary>Hears what a level tells the quests, with the frame at which it heard it.</summary>
    private sealed class Listener(TestLevel level) : IQuestReporter
    {
        public List<(long Frame, Entity Entity)> Destroyed { get; } = [];
        public List<int> Letters { get; } = [];

        public void OnDestroyEntity(Entity entity) => Destroyed.Add((level.Controller.FrameCount, entity));
        public void OnSpecialCount(int count) => Letters.Add(count);

        public void OnCreatePiece(CustomNormalPiece piece, CustomPlayGameController controller)
        {
        }

        public void OnWin(CustomPlayGameController controller)
        {
        }
    }

    [Theory]
    [InlineData("chain")]
    [InlineData("boss throw")]
    public void Every_destroyed_candy_reaches_the_quests_once_its_destruction_has_been_shown(string how)
    {
        Listener? listener = null;
        // The listener needs the level for its frame count, so it is made inside the set-up
        // callback and caught in the outer variable.
        using var level = TestLevel.Still("r r r / g g g", start => start.Controller.Quests = listener = new(start));
        if (how == "chain") level.Chain("01 11 21");
        else level.Fire(new CustomSpreadPieceAbility(3, level.Make("W2")), level[0, 1]);

        var shown = level.View.Named("OnDestroyEntity").Where(shown => shown.Subject is CustomNormalPiece).ToList();
        Assert.Equal(3, shown.Count);
        Assert.Equal(shown.Select(destroyed => destroyed.Subject), listener!.Destroyed.Select(heard => heard.Entity));
        // Zip stops at the shorter list; the two checks above rule that out by proving three
        // entries in the same order on both sides.
        Assert.All(shown.Zip(listener.Destroyed), pair => Assert.True(pair.Second.Frame >= pair.First.Frame + level.View.DestroyTicks));
    }
}
