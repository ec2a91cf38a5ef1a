using Tilweave.Game.App;
using Tilweave.Game.Data;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;

namespace Tilweave.Tests.Game;

/// <summary>Two installs, one social identity: the second is asked which progress to keep.</summary>
public sealed class CloudSaveTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test and disposes it
    /// afterwards, so saves, server and faults are not carried from one test to the next by this
    /// field.
    /// </summary>
    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    [Fact]
    public void A_second_device_that_takes_the_cloud_goes_on_from_the_first_ones_last_level()
    {
        devices.FirstDeviceAtLevel57();
        using (var first = devices.Start("A"))
        {
            // Only the record of the level's theme goes up; the others keep the level of the link.
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            // Without the wait the driver could be disposed with level 58 still unsent, and B
            // would be offered level 57.
            first.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the level never goes up");
        }
        using var driver = devices.Start("B");
        Devices.Link(driver);
        Devices.TakeTheCloud(driver);
        Assert.Equal((58, true), (PlayerDataManager.Instance.GetHighLevel(), PlayerDataManager.Instance.IsCleared(58)));
    }

    [Fact]
    public void A_second_device_that_takes_the_cloud_goes_on_from_it_on_the_first_ones_account()
    {
        var first = devices.FirstDeviceAtLevel57();
        using var driver = devices.Start("B");
        Devices.Link(driver);
        driver.Until("serverBlock");
        Assert.Equal(("Lv : 57", "1200", "Lv : 0"), (Devices.BlockText("serverBlock", "lv"), Devices.BlockText("serverBlock", "coin"), Devices.BlockText("localBlock", "lv")));
        Assert.StartsWith("LastSync : 20", Devices.BlockText("serverBlock", "sync"));
        // B has never synced, so its side has no time to show.
        Assert.Equal("", Devices.BlockText("localBlock", "sync"));
        Devices.TakeTheCloud(driver);
        // Level 57 is the last one cleared, so the level to play next is 58.
        Assert.Equal((57, 58, 1200), (PlayerDataManager.Instance.GetHighLevel(), DataContainer<Root>.Data.currentLevel?.GlobalIndex, ItemWalletHelper.GetCoinCount()));
        // Taking the cloud's copy also moves B from the account it started with to the first
        // one's, while the social identity stays linked where it was.
        Assert.Equal(first, VelloranHelper.UserId);
        Assert.Equal(first, Devices.Backend.Accounts.LinkedUser("FACEBOOK", "fb-10001"));
        // B is the install running here, so DeviceId is B's: taking the copy passed the claim on
        // the account from A to B.
        Assert.Equal(MirrowenHelper.DeviceId, Devices.Backend.DataSync.ClaimedBy(first));
        var secrets = new[]
        {
            Standins.Social.SocialIdentities.TokenFor("FACEBOOK", "fb-10001"), "mira.tessel@example.com", VelloranHelper.Info!.password, VelloranHelper.SessionKey,
        };
        // Shows that the log was captured at all; with an empty log the next check would pass
        // without proving anything.
        Assert.Contains(devices.Logged, line => line.Contains("Velloran"));
        Assert.DoesNotContain(devices.Logged, line => secrets.Any(line.Contains));
        // Nor does any file, the server's included, but the protected store and its copy that only their owner can read.
        Prefs.Store.Flush();
        // The search covers both installs' saves and the server's folder. Lock files are left out
        // along with the two credential files.
        var files = new[] { devices.SavePath("A"), devices.SavePath("B"), devices.ServerPath }
            .SelectMany(folder => Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
            .Where(file => Path.GetFileName(file) is not (PlatformLayer.Services.ProtectedStore.FileName or "credentials.copy.json") && !file.EndsWith(".lock", StringComparison.Ordinal))
            .ToList();
        // Makes sure that the search really reaches the server's database, for the same reason as
        // with the log.
        Assert.Contains(files, file => file.EndsWith(Standins.Backend.ServerDatabase.FileName, StringComparison.Ordinal));
        // Latin-1 turns each byte into one character, so binary files such as the database can be
        // searched for plain text without decoding errors. The e-mail address, secrets[1], is
        // looked for in the log only.
        Assert.DoesNotContain(files, file => new[] { secrets[0], secrets[2], secrets[3] }.Any(File.ReadAllText(file, System.Text.Encoding.Latin1).Contains));
    }

    [Fact]
    public void The_choice_shows_the_cloud_copy_that_later_levels_and_grants_made_not_the_summary_of_the_link()
    {
        devices.FirstDeviceAtLevel57();
        string stamp;
        using (var first = devices.Start("A"))
        {
            // Neither a cleared level nor a grant sends the summary: only the theme's record and the wallet go up.
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            // SetCoins is followed by an explicit upload of the wallet's record, because the test
            // needs 1050 in the cloud while the summary still holds the 1200 of the link.
            Devices.SetCoins(1050);
            MirrowenHelper.UploadClientDatas(new UploadClientDataParam(GameConverter<UserWalletData>.WalletKey));
            first.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the level and the coins never go up");
            // Taken while A still runs, after its last upload, since B must show exactly this time
            // as the cloud's.
            stamp = MirrowenHelper.LastUpdatedAt;
        }
        using var driver = devices.Start("B");
        Devices.Link(driver);
        driver.Until("serverBlock");
        Assert.Equal(("Lv : 58", "1050", "LastSync : " + stamp),
            (Devices.BlockText("serverBlock", "lv"), Devices.BlockText("serverBlock", "coin"), Devices.BlockText("serverBlock", "sync")));
        Devices.TakeTheCloud(driver);
        Assert.Equal((58, 1050), (PlayerDataManager.Instance.GetHighLevel(), ItemWalletHelper.GetCoinCount()));
    }

    /// <summary>
    /// Levels recorded after the link by themselves, not through a clear popup, send their themes and not the summary, which stays at the
    /// link's level: a second computer that takes that copy holds the same progress as the first, and neither is asked when it starts next.
    /// </summary>
    [Fact]
    public void Two_computers_with_the_same_progress_are_not_asked_however_far_the_clouds_summary_lags()
    {
        var first = devices.FirstDeviceAtLevel57();
        using (var driver = devices.Start("A"))
        {
            for (var level = 58; level <= 61; level++) PlayerDataManager.Instance.SetClearInfo(level, 5000, 3);
            driver.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the levels never go up");
        }
        // Confirms the situation the test is about: the records reach level 61 while the summary
        // still says 57.
        Assert.Contains("\"maxLevel\":57", devices.Server(backend => backend.DataSync.CopyOf(first))!["usergamedata"]);
        using (var second = devices.Start("B"))
        {
            Devices.Link(second);
            Devices.TakeTheCloud(second);
        }
        // A starts once more after B, so that the check also covers a return to an install after
        // the other one has run.
        foreach (var device in new[] { "A", "B", "A" })
        {
            using var driver = devices.Start(device);
            // Entered is 0 even for B, which opened the choice when it linked, so the count does
            // not carry over from an earlier run. Comparing inside Assert.True lets the message
            // name the install.
            Assert.True((PlayerDataManager.Instance.GetHighLevel(), SyncChoicePopup.Entered) == (61, 0), $"{device} was asked");
        }
    }

    /// <summary>The record is kept aside on the device and named in the choice; the rest of the cloud's copy is offered and taken.</summary>
    [Fact]
    public void A_cloud_record_that_cannot_be_read_is_set_aside_and_the_rest_of_the_copy_is_offered()
    {
        var first = devices.FirstDeviceAtLevel57();
        // A record is stored as text inside the account's JSON. The text put in here lacks its
        // closing brace, so this one record cannot be parsed while the JSON around it stays valid
        // and the other records can still be read.
        devices.Server(backend => backend.Database.Write((db, tx) =>
        {
            using var command = db.CreateCommand();
            command.Transaction = tx;
            command.CommandText = "UPDATE clouds SET data = json_set(data, '$.\"userpackageleveldata@0\"', '{\"stages\": 5') WHERE userId = $user";
            command.Parameters.AddWithValue("$user", first);
            return command.ExecuteNonQuery();
        }));
        using (var driver = devices.Start("B"))
        {
            Devices.Link(driver);
            driver.Until("serverBlock");
            // The message counts themes from one, so the record with index 0 is called theme 1.
            Assert.Contains("not in it: theme 1.", Scenes.Find("sync_missing")!.Require<Text>().Value);
            // Level 57 is in the theme with index 1 and the coins are in the wallet, so losing the
            // record of theme 0 changes neither number.
            Assert.Equal(("Lv : 57", "1200"), (Devices.BlockText("serverBlock", "lv"), Devices.BlockText("serverBlock", "coin")));
            Devices.TakeTheCloud(driver);
            // Level 57 came with the cloud's copy. Level 1 is in the unreadable theme, for which B
            // keeps its own record, and B had cleared nothing.
            Assert.Equal((first, 1200, true, false), (VelloranHelper.UserId, ItemWalletHelper.GetCoinCount(), PlayerDataManager.Instance.IsCleared(57),
                PlayerDataManager.Instance.IsCleared(1)));
        }
        // The name kept on the device carries the record's key, and the wildcard stands for an
        // ending that the test does not fix. Assert.Single below also requires that there is just
        // one such file.
        var kept = Directory.GetFiles(devices.SavePath("B"), "cloud-userpackageleveldata@0.json.damaged-*");
        Assert.Equal("{\"stages\": 5", File.ReadAllText(Assert.Single(kept)));
        // The device's own theme takes the unreadable one's place in the cloud at its next start, and nobody is asked.
        using (var again = devices.Start("B")) Assert.Equal(0, SyncChoicePopup.Entered);
        Assert.StartsWith("{", devices.Server(backend => backend.DataSync.CopyOf(first))!["userpackageleveldata@0"]);
    }

    /// <summary>At a start-up sync as well: the device keeps its own progress, and its records replace the whole copy.</summary>
    [Fact]
    public void A_start_that_finds_an_unreadable_cloud_record_still_asks_and_keeping_the_device_mends_the_copy()
    {
        var first = devices.FirstDeviceAtLevel57();
        // B takes the copy and with it the claim on the account, so A's next start meets a cloud
        // last held by another install.
        using (var second = devices.Start("B"))
        {
            Devices.Link(second);
            Devices.TakeTheCloud(second);
        }
        devices.Server(backend => backend.Database.Write((db, tx) =>
        {
            using var command = db.CreateCommand();
            command.Transaction = tx;
            // An empty text is no readable record either, so the wallet counts as missing from the
            // cloud's copy.
            command.CommandText = "UPDATE clouds SET data = json_set(data, '$.\"userwalletdata\"', '') WHERE userId = $user";
            command.Parameters.AddWithValue("$user", first);
            return command.ExecuteNonQuery();
        }));
        // With settled false the driver is handed over while the start-up still waits for an
        // answer; the test has to give that answer itself.
        using (var driver = devices.Start("A", settled: false))
        {
            driver.Until("serverBlock");
            Assert.Contains("not in it: coins and items.", Scenes.Find("sync_missing")!.Require<Text>().Value);
            driver.Tap("sync_select_local");
            driver.Tap("sync_confirm");
            driver.Until(() => Director.IsAccountStartUpOver, "the start-up never ends");
        }
        // The emptied record holds coins again, which can only have come from A, as it kept its
        // own side.
        Assert.Contains("coin", devices.Server(backend => backend.DataSync.CopyOf(first))!["userwalletdata"]);
        using var again = devices.Start("A");
        Assert.Equal((57, 1200, 0), (PlayerDataManager.Instance.GetHighLevel(), ItemWalletHelper.GetCoinCount(), SyncChoicePopup.Entered));
    }

    [Fact]
    public void A_second_device_that_keeps_its_own_progress_takes_the_link_and_leaves_the_first_account_alone()
    {
        var first = devices.FirstDeviceAtLevel57();
        // Taken before B links, to be compared at the end: keeping B's progress must not write to
        // the first account.
        var before = devices.CopyOf(first);
        using var driver = devices.Start("B");
        // Read before the link, because the point is that B still has this id afterwards.
        var own = VelloranHelper.UserId;
        Devices.Link(driver);
        driver.Tap("sync_select_local");
        driver.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
        Assert.Equal((own, 0), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
        // The social identity has moved from the first account to B's own, the reverse of what
        // happens when the cloud is taken.
        Assert.Equal(own, Devices.Backend.Accounts.LinkedUser("FACEBOOK", "fb-10001"));
        var link = Devices.Backend.Requests.Last(request => request.Path.EndsWith("/LinkSocialId"));
        // The request names the account that the identity was linked to until now, so the server
        // is told which link is being replaced.
        Assert.Contains($"\"previousId\":\"{first}\"", link.Text);
        Assert.Equal(before, devices.CopyOf(first));
        Assert.NotNull(Devices.Backend.DataSync.CopyOf(own!));
    }

    [Fact]
    public void Closing_the_choice_changes_neither_device_nor_cloud()
    {
        var first = devices.FirstDeviceAtLevel57();
        // Both the copy and the claim are noted, since a claim could change hands without any
        // record changing.
        var (before, claimed) = (devices.CopyOf(first), devices.Server(backend => backend.DataSync.ClaimedBy(first)));
        using var driver = devices.Start("B");
        var own = VelloranHelper.UserId;
        Devices.Link(driver);
        driver.Until("serverBlock");
        // A side is selected but not confirmed, so this also shows that selecting alone has no
        // effect once the popup is closed.
        driver.Tap("sync_select_server");
        driver.Hit(Key.Escape);
        // Closing the choice ends the link with the same notice as a failed connection.
        Assert.Equal("ERROR_INTERNET", Devices.Notice(driver));
        Assert.Equal((own, 0, LoginBridge.TYPE.NONE, false),
            (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel(), VelloranHelper.LoggedInType, MirrowenHelper.IsSyncInitialized));
        Assert.Equal((first, before, claimed), (Devices.Backend.Accounts.LinkedUser("FACEBOOK", "fb-10001"), devices.CopyOf(first), Devices.Backend.DataSync.ClaimedBy(first)));
        // B's own account has no copy either: nothing was uploaded before the choice was made.
        Assert.Null(Devices.Backend.DataSync.CopyOf(own!));
        // The sign-in that did not become a link is forgotten, so the next attempt asks again.
        Assert.False(PlatformLayer.Services.ProtectedStore.Current.Has("FB_LB_INFO"));
    }

    [Fact]
    public void Signing_out_forgets_the_sign_in_so_that_the_next_link_asks_again()
    {
        var first = devices.FirstDeviceAtLevel57();
        using var driver = devices.Start("A");
        // The sign-in was stored in an earlier run and is still there after a restart, so its
        // absence after signing out is the work of the sign-out.
        Assert.True(PlatformLayer.Services.ProtectedStore.Current.Has("FB_LB_INFO"));
        Devices.CloseAllPopups(driver);
        driver.Tap("settings");
        driver.Tap("logout");
        driver.Tap("notice_signout");
        Assert.Equal("SUCCES_SIGNOUT", Devices.Notice(driver));
        Assert.Equal(LoginBridge.TYPE.NONE, VelloranHelper.LoggedInType);
        Assert.False(PlatformLayer.Services.ProtectedStore.Current.Has("FB_LB_INFO"));
        Devices.Link(driver);
        // The notice comes without a choice, because A's progress still equals the copy in the
        // cloud.
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
        Assert.Equal((first, LoginBridge.TYPE.FACEBOOK), (VelloranHelper.UserId, VelloranHelper.LoggedInType));
    }

    [Fact]
    public void A_sign_in_from_the_notice_that_asks_for_it_ends_in_the_notice_of_its_result()
    {
        using var driver = devices.Start("A");
        driver.Progress(3);
        Devices.CloseAllPopups(driver);
        PopupManager.Show(nameof(NotificationPopup), NOTI_TYPE.RETRY_FACEBOOK);
        driver.Tap("notice_facebook");
        driver.Tap("identity_fb-10001");
        driver.Tap("sheet_positive");
        // No choice comes in between, since no other install has linked this identity and there is
        // no cloud copy to compare with.
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
        Assert.Equal(LoginBridge.TYPE.FACEBOOK, VelloranHelper.LoggedInType);
    }

    [Fact]
    public void Levels_cleared_offline_reach_the_cloud_at_the_next_online_start_and_a_third_device_restores_them()
    {
        devices.FirstDeviceAtLevel57();
        using (var offline = devices.Start("A", offline: true))
        {
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            PlayerDataManager.Instance.SetClearInfo(59, 6000, 3);
            // Levels 58 and 59 share the theme with index 1, so both wait in this one record.
            Assert.Contains("userpackageleveldata@1", MirrowenHelper.UnsentRecords);
        }
        // The test does nothing but start the game online: the start-up itself sends what was left
        // waiting.
        using (var online = devices.Start("A")) Assert.Empty(MirrowenHelper.UnsentRecords);
        using var third = devices.Start("C");
        Devices.Link(third);
        Devices.TakeTheCloud(third);
        // The score of level 59 is checked beside the high level, to show that the level's own
        // record arrived and not just a number for the last level.
        Assert.Equal((59, 6000), (PlayerDataManager.Instance.GetHighLevel(), PlayerDataManager.Instance.GetScore(59)));
    }

    [Fact]
    public void A_server_that_goes_down_in_the_first_sync_leaves_both_sides_as_they_were()
    {
        using var driver = devices.Start("A");
        driver.Progress(12);
        // The sign-in itself still gets its replies; the failure hits only the first comparison of
        // records, after the identity is known and before the link is complete.
        Devices.Backend.Faults.Add(Standins.Backend.Fault.Down("/mirrowen/ReplaceDataIfNotEqual"));
        Devices.Link(driver);
        Assert.Equal("ERROR_INTERNET", Devices.Notice(driver));
        // The sign-in is undone together with the sync, so the game does not go on as linked to an
        // account whose records were never compared.
        Assert.Equal((12, LoginBridge.TYPE.NONE, false), (PlayerDataManager.Instance.GetHighLevel(), VelloranHelper.LoggedInType, MirrowenHelper.IsSyncInitialized));
        Assert.Null(Devices.Backend.DataSync.CopyOf(VelloranHelper.UserId!));
    }

    [Fact]
    public void A_game_stopped_while_it_claims_the_cloud_starts_again_whole_on_its_own_account()
    {
        var first = devices.FirstDeviceAtLevel57();
        string? own;
        using (var driver = devices.Start("B"))
        {
            own = VelloranHelper.UserId;
            driver.Progress(3);
            // A silent fault leaves the request unanswered instead of failing it, so the game is
            // still waiting for its claim when the driver is disposed.
            Devices.Backend.Faults.Add(Standins.Backend.Fault.Silent("/mirrowen/UpdateDeviceId"));
            Devices.Link(driver);
            driver.Tap("sync_select_server");
            driver.Tap("sync_confirm");
            // Gives the confirmed choice time to reach the claim; disposing at once could stop the
            // game before it got that far.
            driver.Wait(2);
        }
        using var again = devices.Start("B");
        // B is back on its own account with its own 3 levels, not the cloud's 57: neither is
        // replaced until the claim has been answered.
        Assert.Equal((own, 3), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
        // The install running now is B again, so this says that the first account is not claimed
        // by B.
        Assert.NotEqual(MirrowenHelper.DeviceId, Devices.Backend.DataSync.ClaimedBy(first));
    }
}
