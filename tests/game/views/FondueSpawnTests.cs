using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public class FondueSpawnTests
{
    /// <summary>
    /// One marshmallow is eaten as the level opens, and one is still wanted. The next refill makes it, however soon after
    /// the eat the move comes: while the eaten one flies to its counter, it must not stand in for the one still wanted.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(0.3)]
    [InlineData(3)]
    public void A_marshmallow_still_wanted_is_made_whether_the_move_comes_soon_or_late_after_an_eat(double pause)
    {
        using var level = new SketchedLevel("marshmallow 2", "r g b / g y b / y g b / M y g / F F F", "level 1\nspawn marshmallow max 3 every 1");
        var controller = level.Stage.Controller;
        var goal = controller.Missions.OfType<Mission>().Single(mission => mission.MissionEntity is CustomMarshmallow);
        level.Driver.Until(() => goal.GetRemainCount(controller) == 1, "the marshmallow above the pot is not eaten");
        level.Driver.Wait(pause);
        level.Settle();

        level.Driver.Chain((2, 4), (2, 3), (2, 2));
        level.Driver.Wait(0.5);
        level.Settle();
        Assert.Equal(0, goal.GetRemainCount(controller) - controller.GetEntityCount(EntityIndex.TREASURE_PIECE));
    }
}
