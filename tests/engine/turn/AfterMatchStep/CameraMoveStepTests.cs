/*
 * Checks how the camera step moves the visible area, both when it chases a target along a line of
 * tiles and when it goes from one finished area to the next. Level hands the test's own area
 * objects to the camera setting, so after a step the tests can read the new range from them or
 * look up which one is current.
 */
namespace Tilweave.Tests.Engine;

public class CameraMoveStepTests
{
    /// <summary>
    /// The window spans nine tiles on a line of 21, and the offset keeps two beyond the target on
    /// the side the search comes from. Upwards, target 10 gives 10 - 2 = 8 as the low end;
    /// downwards it gives 10 + 2 = 12 as the high end, so low is 4. Target 1 would give -1 and is
    /// held at 0. With -1 there is no target, and the window goes to the far end of the search.
    /// </summary>
    [Theory]
    [InlineData(SearchDirection.DOWN_TO_TOP, 10, 8)]
    [InlineData(SearchDirection.DOWN_TO_TOP, 1, 0)]
    [InlineData(SearchDirection.DOWN_TO_TOP, -1, 12)]
    [InlineData(SearchDirection.TOP_TO_DOWN, 10, 4)]
    [InlineData(SearchDirection.LEFT_TO_RIGHT, 10, 8)]
    [InlineData(SearchDirection.RIGHT_TO_LEFT, -1, 0)]
    public void A_chasing_camera_keeps_the_nearest_target_near_its_edge(SearchDirection direction, int target, int low)
    {
        var vertical = direction is SearchDirection.DOWN_TO_TOP or SearchDirection.TOP_TO_DOWN;
        var area = vertical ? Area(0, 0, 0, 20) : Area(0, 20, 0, 0);
        (area.cameraType, area.searchDirection, area.offset) = (CameraType.CHASE_MISSION, direction, 2);
        using var level = Level(string.Join(vertical ? " / " : " ", Enumerable.Repeat("r", 21)), area);
        level.Controller.GetTile(target)?.SetEntity(level.Make("W"));

        level.Run(new CameraMoveStep());
        // The second run finds the camera in place already, so only one change may reach the view.
        level.Run(new CameraMoveStep());
        var span = (vertical ? area.y : area.x)!;
        Assert.Equal((low, low + 8), (span.min, span.max));
        Assert.Single(level.View.Named("ChangeCameraAsync"));
    }

    [Fact]
    public void The_camera_goes_on_when_an_area_is_done_and_stays_on_the_last()
    {
        CameraDetailParameter[] areas = [Area(0, 0, 0, 0), Area(1, 1, 0, 0)];
        using var level = Level("W W", areas);
        int AreaAfterStep()
        {
            level.Run(new CameraMoveStep());
            return Array.IndexOf(areas, level.Controller.CurrentCameraDetailParameter);
        }

        // Two steps in a row stay on the first area, because its blocker is still there.
        Assert.Equal([0, 0], [AreaAfterStep(), AreaAfterStep()]);
        level.Hit(0, 0, HitType.NONE);
        Assert.Equal(1, AreaAfterStep());
        level.Hit(1, 0, HitType.NONE);
        Assert.Equal(1, AreaAfterStep());
    }

    /// <summary>
    /// The null beside the real mission shows that an empty entry does not keep an area from being
    /// done.
    /// </summary>
    private static CameraDetailParameter Area(int minX, int maxX, int minY, int maxY) =>
        new() { x = new(minX, maxX), y = new(minY, maxY), missions = [new EliminateEntityMission(new FixedBlockerPiece(1)), null] };

    private static TestLevel Level(string picture, params CameraDetailParameter[] areas) => TestLevel.Of(picture, level =>
    {
        var setting = new CameraGlobalSetting(level.Registry);
        setting.Record.cameraDetails = [.. areas];
        setting.InitializeAfterLoad(level.Controller);
        level.Controller.GlobalSettings.Add(setting);
        level.AddMission("M", 1);
    });
}
