/*
 * Opens the sync choice popup over home with a device copy at level 12 and a cloud copy at level
 * 57, then compares the world bounds of its texts, boxes and buttons. World Y grows upwards, so
 * "below" means that the lower item's Max.Y is at most the upper item's Min.Y. The popup's task is
 * left running with Forget, as it waits for a choice that these tests do not complete.
 */
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class SyncChoiceLayoutTests
{
    [Fact]
    public void The_cloud_copys_time_of_sync_stands_clear_of_its_level_and_coins()
    {
        using var driver = Driver.AtHome(cleared: 12);
        var client = new UserGameData { maxLevel = 12, coinCount = 340, lastSyncTime = "NONE" };
        var server = new UserGameData { maxLevel = 57, coinCount = 1200, lastSyncTime = "2026-12-28 21:14:05" };
        DataConflictResolver.ShowSyncChoicePopup(client, server).Forget();
        driver.UntilPopup(nameof(SyncChoicePopup));
        driver.Wait(0.5);

        var cloud = PopupsUnderTest.Find("serverBlock")!;
        var texts = cloud.SelfAndDescendants(includeInactive: false).Select(node => node.Get<Text>()).OfType<Text>().ToList();
        // Single also demands that exactly one visible text starts with "LastSync"; none or two
        // would throw here.
        var synced = texts.Single(text => text.Value.StartsWith("LastSync", StringComparison.Ordinal)).WorldBounds;
        foreach (var above in texts.Where(text => text.Value is "1200" || text.Value.StartsWith("Lv", StringComparison.Ordinal)))
            Assert.True(synced.Max.Y <= above.WorldBounds.Min.Y, $"The time of sync touches \"{above.Value}\".");
        Assert.True(synced.Min.Y >= cloud.Require<Image>().WorldBounds.Min.Y, "The time of sync hangs out of its box.");
    }

    /// <summary>Each step's frame is as tall as that step: its last button sits a little below its last box and above the paper's edge.</summary>
    [Fact]
    public void Each_step_ends_just_below_its_last_box_and_button()
    {
        using var driver = Driver.AtHome(cleared: 12);
        var client = new UserGameData { maxLevel = 12, coinCount = 340, lastSyncTime = "NONE" };
        var server = new UserGameData { maxLevel = 57, coinCount = 1200, lastSyncTime = "2026-12-28 21:14:05" };
        DataConflictResolver.ShowSyncChoicePopup(client, server).Forget();
        driver.UntilPopup(nameof(SyncChoicePopup));
        driver.Wait(0.5);
        AssertSnug("serverBlock", "sync_select_server");
        // Moves the same popup on to its second step, whose frame is measured against its own box
        // and button.
        driver.Tap("sync_select_server");
        driver.Wait(0.5);
        AssertSnug("selectBlock", "sync_confirm");

        static void AssertSnug(string box, string button)
        {
            // In the canvas's units, 56.8 to a world unit.
            static float Units(float world) => world * Display.ReferenceHeight / 20;
            // The first gap runs from the box's bottom edge to the button's top, the second from
            // the button's bottom to the paper's. A negative gap means an overlap or a button
            // hanging out, so both ranges start at 0. The upper limits of 40 and 60 units are
            // about 0.7 and 1.06 world units.
            var (well, press) = (PopupsUnderTest.Find(box)!.Require<Image>().WorldBounds, PopupsUnderTest.Find(button)!.Require<Image>().WorldBounds);
            var paper = PopupsUnderTest.Find("innerBg")!.Require<Image>().WorldBounds;
            Assert.InRange(Units(well.Min.Y - press.Max.Y), 0, 40);
            Assert.InRange(Units(press.Min.Y - paper.Min.Y), 0, 60);
        }
    }

    [Fact]
    public void The_note_of_unreadable_cloud_records_sits_below_the_clouds_button_inside_the_paper()
    {
        using var driver = Driver.AtHome(cleared: 12);
        var client = new UserGameData { maxLevel = 12, coinCount = 340, lastSyncTime = "NONE" };
        var server = new UserGameData { maxLevel = 57, coinCount = 1200, lastSyncTime = "2026-12-28 21:14:05" };
        // The unreadable records are passed by name and shown in the player's words:
        // "userpackageleveldata@1" becomes "theme 2", as the number after the @ counts from 0, and
        // "userwalletdata" becomes "coins and items".
        DataConflictResolver.ShowSyncChoicePopup(client, server, ["userpackageleveldata@1", "userwalletdata"]).Forget();
        driver.UntilPopup(nameof(SyncChoicePopup));
        driver.Wait(0.5);
        var note = PopupsUnderTest.Find("sync_missing")!.Require<Text>();
        Assert.Equal("Could not be read, so not in it: theme 2, coins and items. Keeping it leaves those as on this device.", note.Value);
        var (press, paper) = (PopupsUnderTest.Find("sync_select_server")!.Require<Image>().WorldBounds, PopupsUnderTest.Find("innerBg")!.Require<Image>().WorldBounds);
        Assert.True(note.WorldBounds.Max.Y <= press.Min.Y && note.WorldBounds.Min.Y >= paper.Min.Y, $"{note.WorldBounds} / {press} / {paper}");
    }
}
