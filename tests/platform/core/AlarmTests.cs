/*
 * Checks that alarms get the lowest free slot, and that the list in Prefs under "Alarm" agrees
 * with the notifications scheduled on the device. That list links a key to its slot, which is how
 * a later run can cancel what an earlier one scheduled.
 */
namespace Tilweave.Tests.PlatformLayer;

public class AlarmTests
{
    [Fact]
    public void A_damaged_list_starts_afresh()
    {
        using var platform = TestPlatform.Started();
        Prefs.SetString("Alarm", "[{");
        Alarm.Register("wheel", "Spin", "It is ready", 24);
        Assert.Equal((1, 0), (Alarm.AlarmCount, Assert.Single(platform.Device.Notifications.Scheduled).Index));
    }

    /// <summary>
    /// A, B and C take slots 0, 1 and 2. D gets the 1 that B gave up, C keeps 2 with its new time,
    /// and A keeps its first time because the new one is past.
    /// </summary>
    [Fact]
    public void Slots_are_reused_and_a_past_date_changes_nothing()
    {
        using var platform = TestPlatform.Started();
        var now = GameTime.LocalNow;
        foreach (var key in new[] { "A", "B", "C" }) Alarm.Register(key, key, "message", 1);
        Alarm.Unregister("B");
        Alarm.Register("D", "D", "message", now.AddHours(2));
        Alarm.Register("C", "C", "message", 3);
        Alarm.Register("A", "A", "message", now.AddHours(-1));

        Assert.Equal(
            [("A", 0, now.AddHours(1)), ("D", 1, now.AddHours(2)), ("C", 2, now.AddHours(3))],
            platform.Device.Notifications.Scheduled.Select(found => (found.Title, found.Index, found.LocalTime)));
    }

    [Fact]
    public void What_an_earlier_run_scheduled_can_be_cancelled()
    {
        using var folder = new TempFolder();
        using (var first = TestPlatform.Started(data: folder.Path))
        {
            Alarm.Register("wheel", "Spin", "It is ready", 24);
            // The exact text matters, since later runs read the list back from it.
            Assert.Equal("""[{"key":"wheel","index":0,"title":"Spin","msg":"It is ready"}]""", Prefs.GetString("Alarm"));
            first.Lifecycle.Quit();
        }

        using var second = TestPlatform.Started(data: folder.Path);
        Assert.Single(second.Device.Notifications.Scheduled);
        Alarm.AllUnregister();
        Assert.Empty(second.Device.Notifications.Scheduled);
        Assert.Equal(("[]", false), (Prefs.GetString("Alarm"), Prefs.HasKey("QF_ALARM_wheel")));
    }
}
