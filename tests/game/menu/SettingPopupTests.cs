/*
 * Opens the settings popup over the home screen and checks its switches, its links, the sounds it
 * makes and the room its labels leave. `Open` gives each test a game with the popup shown, and the
 * test disposes of it. The tests then tap by name and read the static settings, the mixer, the
 * system sheet or the scheduled notifications.
 */
using Tilweave.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Core;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class SettingPopupTests
{
    /// <summary>
    /// In the same order as `Settings`, since the two are compared place by place. A new switch
    /// needs an entry at the same index in both.
    /// </summary>
    private static readonly string[] Switches = ["Sound", "Music", "Voice", "Notifications"];

    /// <summary>
    /// A property, so that each read takes the values of the game running now, not those of one
    /// already disposed.
    /// </summary>
    private static bool[] Settings => [SoundManager.EnableSFX, SoundManager.EnableBGM, SoundManager.IsVoice, GumbrelAlarm.ReceiveAlarm];

    [Theory]
    [InlineData("Sound")]
    [InlineData("Music")]
    [InlineData("Voice")]
    [InlineData("Notifications")]
    public void A_switch_changes_its_own_setting_and_is_kept(string name)
    {
        using var folder = new TempFolder();
        // The first game is disposed before the second opens on the same folder, so what the
        // second shows must have been stored.
        using (var first = Open(new GameOptions(folder.Path))) first.Tap(name);

        using var driver = Open(new GameOptions(folder.Path));
        // For "Music" this expects true, false, true, true: one setting is off and its neighbours
        // are untouched.
        Assert.Equal(Switches.Select(other => other != name), Settings);
        Assert.Equal(Settings, Switches.Select(other => driver.Until($"setting/{other}").Require<Switch>().IsOn));
        driver.Tap(name);
        Assert.DoesNotContain(false, Settings);
    }

    [Fact]
    public void Sound_off_is_silent_and_music_on_plays_the_home_tune()
    {
        using var driver = Open();
        List<string> heard = [];
        // Collects the name of each clip as it starts, so the order of sounds can be checked as
        // well as their presence.
        driver.World.Get<Mixer>().Started += voice => heard.Add(voice.Clip!.Name);
        // The switch clicks before it changes: still heard on the way off.
        driver.Tap("Sound");
        driver.Wait(1);
        Assert.Equal(["button_click"], heard);
        // Sound effects are off from here on, so the two taps on "Music" add no click and only the
        // tune is heard.
        heard.Clear();
        driver.Tap("Music");
        driver.Wait(2);
        driver.Tap("Music");
        driver.Wait(2);
        Assert.Equal(["intro_bgm"], heard);
    }

    [Fact]
    public void The_back_key_closes_the_save_data_popup_as_its_close_button_does()
    {
        using var driver = Open();
        driver.Tap("save_data");
        driver.Until(() => PopupManager.CurrentPopup is SyncDataPopup && !PopupManager.IsChanging, "the save data popup is not shown");
        driver.Wait(1);
        // Listening starts once the popup has come to rest, so the sounds of its opening are not
        // counted.
        List<string> heard = [];
        driver.World.Get<Mixer>().Started += voice => heard.Add(voice.Clip!.Name);
        driver.Hit(Key.Escape);
        driver.Wait(1);
        Assert.Equal(["button_click", "popdown"], heard);
        Assert.IsNotType<SyncDataPopup>(PopupManager.CurrentPopup);
    }

    [Fact]
    public void Notifications_off_removes_those_that_are_scheduled()
    {
        using var driver = Open();
        // Something has to be scheduled first, or the empty list below would prove nothing.
        Alarm.Register("soon", "Title", "Message", intervalHours: 5);
        Assert.NotEmpty(DeviceStandin.Instance.Notifications.Scheduled);
        driver.Tap("Notifications");
        // Read with no wait: the tap itself removes the notifications.
        Assert.Empty(DeviceStandin.Instance.Notifications.Scheduled);
    }

    [Fact]
    public void Outside_the_EU_there_is_no_privacy_link_and_the_other_links_lead_out()
    {
        using var driver = Open(new GameOptions(Country: "US"));
        Assert.Null(Scenes.Find("privacy"));
        driver.Tap("Rate Us");
        Assert.Equal("Store page", SystemSheet.Top?.Content.Title);
        driver.Tap("sheet_positive");
        // The store's sheet has to be gone first, or the wait for support's sheet would be met by
        // this one.
        driver.Until(() => SystemSheet.Top is null, "the store stays open");
        driver.Tap("Support");
        driver.Until(() => SystemSheet.Top is not null, "support has not opened");
    }

    [Fact]
    public void The_privacy_options_hold_the_screen_until_they_are_answered()
    {
        using var driver = Open(new GameOptions(Country: "DE"));
        driver.Tap("privacy");
        driver.Until(() => SystemSheet.Top is not null, "the options have not opened");
        Assert.True(ScreenLock.IsLock);
        driver.Tap("sheet_positive");
        // The close button answers again, which shows that the lock ended with the sheet.
        driver.Tap("SettingPopup/body/frame/close");
        driver.Until(() => PopupManager.CurrentPopup is null, "the settings stay open");
    }

    /// <summary>Each name, shrunk as it must be, keeps clear of its switch by half its letters' size.</summary>
    [Fact]
    public void Every_switch_s_name_keeps_clear_of_the_switch()
    {
        using var driver = Open();
        foreach (var name in Switches)
        {
            var toggle = (RectNode)driver.Until($"setting/{name}");
            var row = toggle.Parent!;
            var label = row.GetAllInChildren<Text>().Single(text => text.Value == name);
            // Both edges, the label's right and the switch's left, are brought into the row's own
            // coordinates, so that a label scaled down can be compared with its switch.
            var (ink, start) = (row.InverseTransformPoint(label.Node.TransformPoint(new(label.Bounds.Max.X, 0, 0))).X, row.InverseTransformPoint(toggle.TransformPoint(new(toggle.Rect.Min.X, 0, 0))).X);
            // The bounds take in a quarter of the letters' size beyond their ink.
            Assert.True(start - ink >= label.FittedFontSize / 4, $"'{name}' ends {start - ink:0.#} before its switch");
        }
    }

    /// <summary>
    /// The second's wait lets the popup finish opening, so that its buttons can be tapped. The
    /// caller owns the driver.
    /// </summary>
    private static Driver Open(GameOptions? options = null)
    {
        var driver = Driver.AtHome(0, options);
        PopupManager.Show("SettingPopup");
        driver.Wait(1);
        return driver;
    }
}
