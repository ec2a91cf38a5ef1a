/*
 * Drives one, two or three installs against shared servers, puts a single fault in one request of
 * a sync, and checks what device and cloud hold afterwards. A test brings an install to the state
 * it needs, arms the fault through KillAt or directly, triggers the request by linking or by
 * clearing a level, and then links or starts again with the fault used up. Saves outlive their
 * drivers inside the Devices object, so closing a driver and starting the same name again plays a
 * restart of the game. Several tests end with AssertSettled, which needs that device's earlier
 * driver closed.
 */
using Newtonsoft.Json.Linq;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;

namespace Tilweave.Tests.Game;

/// <summary>
/// The server dies at each step of a sync: before its work is committed (<see cref="FaultKind.Down"/>), or after the commit and before
/// its answer (<see cref="FaultKind.Lost"/>). Its state is all in its database, so it comes back as it died. Each side stays whole, nothing
/// is applied twice, and once the server is back the game gets where it was going.
/// </summary>
public sealed class ServerKillTests : IDisposable
{
    /// <summary>
    /// Leading part of the sync service's request paths. KillAt puts it before a step, so
    /// "/UpdateData" becomes "/mirrowen/UpdateData"; steps of the account service are written out
    /// in full instead.
    /// </summary>
    private const string Sync = "/mirrowen";

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each row of a theory begins
    /// with empty servers and no saves.
    /// </summary>
    private readonly Devices devices = new();

    /// <summary>
    /// Runs after the test method has returned, when the drivers it declared with using are already
    /// closed and no longer need the folders.
    /// </summary>
    public void Dispose() => devices.Dispose();

    [Theory, InlineData(FaultKind.Down), InlineData(FaultKind.Lost)]
    public void In_the_first_upload_the_device_stays_as_it_was_and_links_at_the_next_try(FaultKind kill)
    {
        using (var driver = devices.Start("A"))
        {
            driver.Progress(12);
            // Armed before the link, because linking is what sends the first upload. The install
            // has no cloud copy yet, so a failure must leave it at level 12 and not initialised.
            KillAt(kill, "/ReplaceDataIfNotEqual");
            Devices.Link(driver);
            Assert.Equal("ERROR_INTERNET", Devices.Notice(driver));
            Assert.Equal((12, false), (PlayerDataManager.Instance.GetHighLevel(), MirrowenHelper.IsSyncInitialized));

            // The error notice is still open here, and Link closes it first. The fault was good
            // for one request, so this try is answered. After Lost the cloud already has the first
            // try's data, equal to the device's, and the choice popup must still not appear.
            Devices.Link(driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
            Assert.Equal((12, true, 0), (PlayerDataManager.Instance.GetHighLevel(), MirrowenHelper.IsSyncInitialized, SyncChoicePopup.Entered));
        }
        AssertSettled("A", 12);
    }

    /// <summary>Silent: the game is stopped while its upload waits for an answer that the server never sends.</summary>
    [Theory, InlineData(FaultKind.Down), InlineData(FaultKind.Lost), InlineData(FaultKind.Silent)]
    public void In_an_upload_the_change_reaches_the_cloud_once_and_a_third_device_restores_it(FaultKind kill)
    {
        // Leaves A's save linked at level 57 with its driver closed, so the next start of A
        // continues from there.
        devices.FirstDeviceAtLevel57();
        using (var driver = devices.Start("A"))
        {
            KillAt(kill, "/UpdateData");
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            driver.Wait(1);
            // The record counts as unsent as long as no answer has come, which covers a refused, a
            // lost and a still pending upload alike. The driver closes right after this, so the
            // save must carry that mark into the next start.
            Assert.Contains("userpackageleveldata@1", MirrowenHelper.UnsentRecords);
        }
        // The cloud may have taken the level without the device hearing of it: the device still holds all that the cloud does, so it only
        // sends the level again, and nobody is asked.
        using (var again = devices.Start("A"))
        {
            // Start has already waited for the start-up sync to end, so the empty list below means
            // that this sync sent the record again.
            Assert.Equal((58, 0), (PlayerDataManager.Instance.GetHighLevel(), SyncChoicePopup.Entered));
            Assert.Empty(MirrowenHelper.UnsentRecords);
        }
        AssertSettled("A", 58);
        // C has never been linked, so what it shows after taking the cloud can only come from
        // there: level 58 with its score of 5000.
        using var third = devices.Start("C");
        Devices.Link(third);
        Devices.TakeTheCloud(third);
        Assert.Equal((58, 5000), (PlayerDataManager.Instance.GetHighLevel(), PlayerDataManager.Instance.GetScore(58)));
    }

    /// <summary>The device's stamp is the one it took with the cloud's progress, which its own writes followed.</summary>
    [Fact]
    public void A_device_that_took_the_cloud_and_then_lost_an_upload_answer_is_not_asked_at_its_next_start()
    {
        devices.FirstDeviceAtLevel57();
        using (var driver = devices.Start("B"))
        {
            Devices.Link(driver);
            Devices.TakeTheCloud(driver);
            // Lost and not Down, so that the cloud does hold level 58 while B has heard nothing of
            // it.
            KillAt(FaultKind.Lost, "/UpdateData");
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            driver.Wait(1);
        }
        // Closed before AssertSettled opens the same save again.
        using (var again = devices.Start("B")) Assert.Equal((58, 0), (PlayerDataManager.Instance.GetHighLevel(), SyncChoicePopup.Entered));
        AssertSettled("B", 58);
    }

    /// <summary>
    /// The counterpart of the tests where nobody is asked: A's unheard write alone raises no
    /// question, but here B builds on it with level 59, which A does not have, so A can no longer
    /// just send its own state again.
    /// </summary>
    [Fact]
    public void A_device_whose_upload_was_lost_is_asked_when_another_device_changed_the_cloud_since()
    {
        var first = devices.FirstDeviceAtLevel57();
        using (var driver = devices.Start("A"))
        {
            KillAt(FaultKind.Lost, "/UpdateData");
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            driver.Wait(1);
        }
        using (var other = devices.Start("B"))
        {
            Devices.Link(other);
            Devices.TakeTheCloud(other);
            // Level 58 on B shows that the server committed A's upload although A got no answer.
            Assert.Equal((first, 58), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
            PlayerDataManager.Instance.SetClearInfo(59, 6000, 3);
            other.Wait(1);
            // B's level 59 has to be acknowledged before A returns, or A would meet a cloud that
            // still equals its own save.
            Assert.Empty(MirrowenHelper.UnsentRecords);
        }
        // The choice popup keeps the start-up open until the player answers, so a settled start
        // would wait here in vain.
        using var again = devices.Start("A", settled: false);
        again.Until("serverBlock");
        Assert.Equal(1, SyncChoicePopup.Entered);
    }

    /// <summary>Also a server that never answers (the sync's time-out ends it) and one that answers an error page.</summary>
    [Theory, InlineData(FaultKind.Down), InlineData(FaultKind.Lost), InlineData(FaultKind.Silent), InlineData(FaultKind.Wrong)]
    public void In_the_download_of_a_second_device_neither_side_changes_and_the_next_link_asks_again(FaultKind kill)
    {
        var first = devices.FirstDeviceAtLevel57();
        // The copy is one text with its records in key order, so comparing two strings shows a
        // change in any record.
        var before = devices.CopyOf(first);
        using var driver = devices.Start("B");
        // Taken before linking, since a successful link would replace it with the first account's
        // id.
        var own = VelloranHelper.UserId;
        KillAt(kill, "/LoadDataIfNotEqual");
        Devices.Link(driver);
        Assert.Equal("ERROR_INTERNET", Devices.Notice(driver));
        Assert.Equal((own, 0, LoginBridge.TYPE.NONE), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel(), VelloranHelper.LoggedInType));
        Assert.Equal(before, devices.CopyOf(first));

        Devices.Link(driver);
        Devices.TakeTheCloud(driver);
        Assert.Equal((first, 57), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
    }

    /// <summary>
    /// The fault strikes after the player has chosen the cloud, at the step that hands the account
    /// to this device. Down leaves that step undone on the server and Lost leaves it done, but B
    /// must look the same in both cases: its own id and level 3, not 57.
    /// </summary>
    [Theory, InlineData(FaultKind.Down), InlineData(FaultKind.Lost)]
    public void In_the_claim_after_choosing_the_cloud_the_device_keeps_its_own_save_and_the_first_device_goes_on(FaultKind kill)
    {
        var first = devices.FirstDeviceAtLevel57();
        using (var driver = devices.Start("B"))
        {
            var own = VelloranHelper.UserId;
            driver.Progress(3);
            KillAt(kill, "/UpdateDeviceId");
            Devices.Link(driver);
            // Tapped by hand because TakeTheCloud expects the sign-in to succeed.
            driver.Tap("sync_select_server");
            driver.Tap("sync_confirm");
            Assert.Equal("ERROR_INTERNET", Devices.Notice(driver));
            Assert.Equal((own, 3), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
        }
        // Whoever holds the claim now, the first device's next level reaches the cloud, and the second can still take it.
        using (var driver = devices.Start("A"))
        {
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            driver.Wait(1);
        }
        // Checked after another start, so the level may have arrived with its own upload or with
        // this start-up sync.
        using (var driver = devices.Start("A")) Assert.Empty(MirrowenHelper.UnsentRecords);
        using var again = devices.Start("B");
        Devices.Link(again);
        Devices.TakeTheCloud(again);
        Assert.Equal((first, 58), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
    }

    /// <summary>
    /// The paths are complete because the steps belong to two services. B, at level 3, keeps its
    /// own progress against the first account's 57, so the identity has to move to B's account
    /// while the first account's copy stays untouched.
    /// </summary>
    [Theory]
    [InlineData(FaultKind.Down, "/velloran/social/LinkSocialId")]
    [InlineData(FaultKind.Lost, "/velloran/social/LinkSocialId")]
    [InlineData(FaultKind.Down, "/mirrowen/ReplaceDataIfNotEqual")]
    [InlineData(FaultKind.Lost, "/mirrowen/ReplaceDataIfNotEqual")]
    public void After_choosing_the_device_the_link_moves_and_the_first_account_stays_whole(FaultKind kill, string step)
    {
        var first = devices.FirstDeviceAtLevel57();
        var before = devices.CopyOf(first);
        string own;
        using (var driver = devices.Start("B"))
        {
            own = VelloranHelper.UserId!;
            driver.Progress(3);
            Devices.Backend.Faults.Add(new Fault(kill, step) { Times = 1 });
            Devices.Link(driver);
            driver.Tap("sync_select_local");
            driver.Tap("sync_confirm");
            // Not asserted, since the link may end in success or in an error depending on the step
            // and the fault. The checks that follow hold either way, and only a failure is
            // followed by a second try.
            var notice = Devices.Notice(driver);
            Assert.Equal((own, 3), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
            Assert.Equal(before, devices.CopyOf(first));
            if (notice != "SUCCESS_SIGNIN")
            {
                // Asked again while the identity still leads to the first account; not, once the link has moved.
                Devices.Link(driver);
                // Waits for whichever comes first, as tapping the choice is only possible when it
                // is shown. Link has closed the earlier notice, so a notice found here belongs to
                // this try.
                driver.Until(() => Scenes.Find("serverBlock") is { ActiveInHierarchy: true } || PopupManager.CurrentPopup?.GetName() == "NotificationPopup",
                    "neither the choice nor a notice is shown");
                if (Scenes.Find("serverBlock") is { ActiveInHierarchy: true })
                {
                    driver.Tap("sync_select_local");
                    driver.Tap("sync_confirm");
                }
                Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
            }
            Assert.Equal((own, 3), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
            // Asks the server itself where the identity leads; this is the same test person that
            // Link taps by default.
            Assert.Equal(own, Devices.Backend.Accounts.LinkedUser("FACEBOOK", "fb-10001"));
        }
        AssertSettled("B", 3);
    }

    /// <summary>
    /// Two installs run side by side here. The static helpers answer for the world that is entered,
    /// so each part that concerns A goes through its World.Enter.
    /// </summary>
    [Fact]
    public void A_first_device_still_signed_in_when_its_link_moves_without_an_answer_is_logged_out_at_its_next_call()
    {
        using var first = devices.Start("A");
        string user;
        using (first.World.Enter())
        {
            first.Progress(57);
            Devices.Link(first);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(first));
            user = VelloranHelper.UserId!;
        }
        using (var second = devices.Start("B"))
        {
            var own = VelloranHelper.UserId;
            // The server moves the identity to B's account but B sees only an error, so neither
            // device has been told of the move.
            Devices.Backend.Faults.Add(new Fault(FaultKind.Lost, "/velloran/social/LinkSocialId") { Times = 1 });
            Devices.Link(second);
            second.Tap("sync_select_local");
            second.Tap("sync_confirm");
            Assert.Equal("ERROR_INTERNET", Devices.Notice(second));
            Assert.Equal(own, Devices.Backend.Accounts.LinkedUser("FACEBOOK", "fb-10001"));
        }
        using (first.World.Enter())
        {
            // A still believes it is signed in. Clearing level 58 makes it call the server, and
            // that call is what brings up the session popup.
            Assert.Equal((LoginBridge.TYPE.FACEBOOK, user), (VelloranHelper.LoggedInType, VelloranHelper.UserId));
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            first.Until("session_ok");
            Assert.Equal(LoginState.SessionExpired, VelloranHelper.CurrentState);
            first.Tap("session_ok");
            Assert.True(first.World.Lifecycle.IsQuitRequested);
        }
    }

    /// <summary>The device's start-up sync waits out its time-out, at its question or at its upload of the level, and is tried again later.</summary>
    [Theory, InlineData("/LoadDataIfNotEqual"), InlineData("/UpdateData")]
    public void A_start_up_sync_that_had_no_answer_is_tried_again_and_the_unsent_level_reaches_the_cloud(string silent)
    {
        var first = devices.FirstDeviceAtLevel57();
        using (var driver = devices.Start("A"))
        {
            // Down, so the cloud stays at 57 and the next start really has a level to deliver.
            KillAt(FaultKind.Down, "/UpdateData");
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            driver.Wait(1);
            Assert.Contains("userpackageleveldata@1", MirrowenHelper.UnsentRecords);
        }
        // The fault goes in through prepare because Start returns only after the start-up sync,
        // when it would be too late to silence it.
        using (var again = devices.Start("A", prepare: () => KillAt(FaultKind.Silent, silent)))
        {
            // Start-up is over and the record is still unsent, which shows that the sync gave up
            // without an answer. The fault is then used up, so the wait below ends with a later
            // try.
            Assert.Contains("userpackageleveldata@1", MirrowenHelper.UnsentRecords);
            again.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the unsent level is never sent again");
            Assert.Equal(0, SyncChoicePopup.Entered);
        }
        // Reads the servers' own state, as an empty unsent list only tells what the device
        // believes.
        var cloud = devices.Server(backend => backend.DataSync.CopyOf(first))!;
        Assert.Equal(58, (int)JObject.Parse(cloud["userpackageleveldata@1"])["lastClearedLevel"]!);
        AssertSettled("A", 58);
    }

    /// <summary>Later in the sitting, an upload of a won level waits out its time-out: it goes again, without a question to the player.</summary>
    [Fact]
    public void An_upload_that_had_no_answer_is_sent_again_in_the_same_sitting()
    {
        var first = devices.FirstDeviceAtLevel57();
        using (var driver = devices.Start("A"))
        {
            // The fault must meet the upload of the won level, so the start-up sync has to be
            // finished before it is armed.
            driver.Until(() => MirrowenHelper.IsSyncInitialized, "the start-up sync never ends");
            KillAt(FaultKind.Silent, "/UpdateData");
            PlayerDataManager.Instance.SetClearInfo(58, 5000, 2);
            driver.Wait(20);
            Assert.Contains("userpackageleveldata@1", MirrowenHelper.UnsentRecords);
            driver.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the unanswered upload is never sent again");
            Assert.Equal(0, SyncChoicePopup.Entered);
        }
        var cloud = devices.Server(backend => backend.DataSync.CopyOf(first))!;
        Assert.Equal(58, (int)JObject.Parse(cloud["userpackageleveldata@1"])["lastClearedLevel"]!);
        AssertSettled("A", 58);
    }

    /// <summary>
    /// Arms one fault for the install whose world is current, so call it after that install has
    /// started or from prepare. Times = 1 lets the next request to the same path through, which the
    /// retries in these tests rely on.
    /// </summary>
    private static void KillAt(FaultKind kill, string step) => Devices.Backend.Faults.Add(new Fault(kill, Sync + step) { Times = 1 });

    /// <summary>The next start finds the device and the cloud equal: it only asks, and changes nothing.</summary>
    private void AssertSettled(string device, int level)
    {
        using var driver = devices.Start(device);
        Assert.Equal(level, PlayerDataManager.Instance.GetHighLevel());
        Assert.Empty(MirrowenHelper.UnsentRecords);
        // Compares only the ends of the paths and leaves out "/LoadDataIfNotEqual", the question
        // that a start may ask. Any of these three would mean that the device still had something
        // to write or to claim.
        Assert.DoesNotContain(Devices.Backend.Requests, request =>
            request.Path.EndsWith("/ReplaceDataIfNotEqual", StringComparison.Ordinal) || request.Path.EndsWith("/UpdateDeviceId", StringComparison.Ordinal)
            || request.Path.EndsWith("/UpdateData", StringComparison.Ordinal));
    }
}
