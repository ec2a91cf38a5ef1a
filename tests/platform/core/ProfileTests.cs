/*
 * Checks what Profile derives from stored preferences, the clock and the app version. Preferences
 * are written before the platform starts or the value is first read, because that is when Profile
 * takes them in. The tests then move simulated time, or open the same data folder again, to see
 * what is kept and what begins anew.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.PlatformLayer;

public class ProfileTests
{
    [Theory]
    [InlineData(0, "SU(False) LL(False) LR(False) EC(False) AT(False) DA(False) EI(False) IW(False) FQ(1)")]
    [InlineData(0x08000400, "SU(False) LL(False) LR(False) EC(True) AT(False) DA(False) EI(False) IW(False) FQ(1)")]
    [InlineData(0x61004200, "SU(True) LL(True) LR(False) EC(False) AT(False) DA(True) EI(False) IW(True) FQ(0.5)")]
    public void The_stored_user_level_sets_the_flags(int stored, string expected)
    {
        using var platform = new TestPlatform();
        Prefs.SetInt("Profile.userLv", stored);
        platform.Start();
        Assert.Equal(expected, Profile.ToString());
        // The level must also reach the debugger's switch and the player profile service, not just
        // Profile itself.
        Assert.Equal(Profile.IsLogLocal, Debugger.EnableLocalLog);
        Assert.Equal(Profile.IsEnableCheat, platform.Require<IPlayerProfile>().IsEnableCheat);
    }

    [Fact]
    public void An_install_keeps_its_identity_and_hears_of_an_update_once()
    {
        // One folder for all three runs makes them the same install. The seeds differ, so equal
        // ids can only have been read back from it.
        using var folder = new TempFolder();
        var first = Run("1.0.0", seed: 1);
        Assert.Matches("^[0-9a-f]{32} [0-9a-f-]{36}_GUID 1.0.0 .1.0.0$", first.Identity);
        Assert.Equal("", first.Heard);
        // The second run sets the prefix .1.1.0, yet the identity still holds version 1.0.0 and
        // prefix .1.0.0: the first values stay.
        Assert.Equal((first.Identity, "OnAppVersionChanged 1.0.0 1.1.0"), Run("1.1.0", seed: 2));
        Assert.Equal((first.Identity, ""), Run("1.1.0", seed: 3));

        (string Identity, string Heard) Run(string version, ulong seed)
        {
            using var platform = new TestPlatform(data: folder.Path, seed: seed);
            platform.Device.Version = version;
            // Added before Start, so that it is there when the message goes out, and on a child,
            // so the message has to travel down the tree.
            var receiver = new Node().AddNode("child").Add(new Receiver());
            platform.Start();
            Profile.SetPrefix($".{version}");
            var identity = $"{Profile.VID} {Profile.UUID} {Profile.InstallVersion} {Profile.InstallPrefix}";
            platform.Lifecycle.Quit();
            return (identity, receiver.Heard);
        }
    }

    [Theory]
    [InlineData("2024-01-02+03%3a04%3a05+GMT", "2024-01-02+03%3a04%3a05+GMT", 1)]
    [InlineData("damaged", "2024-01-03+00%3a00%3a01+GMT", 0)]
    public void The_install_time_is_in_utc_whatever_the_zone(string stored, string expected, int days)
    {
        // At nine hours behind UTC the local date is still 2 January, so a local reading would
        // show. The first row lies 20 h 55 min 56 s back yet counts as 1 day. A damaged value is
        // replaced by the present time and stored.
        using var platform = new TestPlatform();
        (platform.Clock.UtcNow, platform.Clock.UtcOffset) = (new DateTime(2024, 1, 3, 0, 0, 1), TimeSpan.FromHours(-9));
        Prefs.SetString("InstallTime", stored);
        Assert.Equal((expected, expected, days), (Profile.InstallTimeStr, Prefs.GetString("InstallTime"), (int)Profile.DaysAfterInstall));
    }

    [Fact]
    public void Daily_figures_add_up_across_sessions_and_start_again_at_midnight()
    {
        using var platform = TestPlatform.Started();
        Profile.DailySessionCount += 2;
        platform.Run(10);
        Assert.Equal(10, Profile.DailySessionTime, 0.01);
        Assert.Equal(60, Profile.FPS);
        platform.LeaveAndReturn(TimeSpan.FromHours(1));
        platform.Run(5);
        // 10 before and 5 after: the hour spent away adds nothing.
        Assert.Equal(15, Profile.DailySessionTime, 0.01);
        Assert.Equal(2, Profile.DailySessionCount);

        platform.LeaveAndReturn(TimeSpan.FromDays(1));
        platform.Run(3);
        Assert.Equal(3, Profile.DailySessionTime, 0.01);
        Assert.Equal(0, Profile.DailySessionCount);
    }

    private sealed class Receiver : Component, IMessageReceiver
    {
        public string Heard { get; private set; } = "";

        /// <summary>
        /// Appends, so a second message would show up in the compared text.
        /// </summary>
        public void OnMessage(string msg, object? param) => Heard += $"{msg} {string.Join(' ', (string[])param!)}";
    }
}
