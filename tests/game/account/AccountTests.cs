/*
 * Plays whole runs of the game on named devices against a server folder that outlives each run,
 * and checks the coins, the inbox and the account afterwards. A test usually starts a device to
 * create its account, changes the server through devices.Server between runs, then starts the
 * device again and taps through what appears. Faults added to the backend cut requests off at a
 * chosen point, and leaving a using block stops the game there. The wallet, the preferences and
 * the user id are read through static helpers that answer for the current run, so values needed
 * later are copied out while it is open.
 */
using Tilweave.Game.App;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Services;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Runtime.Scene;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Device;

namespace Tilweave.Tests.Game;

/// <summary>The gift inbox, an expired session and the deletion of the account, as the player meets them.</summary>
public sealed class AccountTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so saves and server data are
    /// not shared between cases, and Dispose clears up after each.
    /// </summary>
    private readonly Devices devices = new();

    public void Dispose() => devices.Dispose();

    [Fact]
    public void Gifts_arrive_once_in_one_alert_and_those_that_cannot_be_paid_stay_unclaimed()
    {
        string user;
        // This run serves to create the account; the gifts need its user id as their address.
        using (var first = devices.Start("A")) user = VelloranHelper.UserId!;
        var (coins, unpaid) = devices.Server(backend =>
        {
            backend.Gifts.Send(user, "shop", "coin130", "130 Coins", 2);
            backend.Gifts.Send(user, "inventory", "coin", "Coins", 50);
            // Neither gift can be paid: the bundle does not exist, and the count is negative. Send
            // returns ids, which are kept to recognise both in the inbox later. The first value of
            // the pair is 0, so it adds nothing to the final sum.
            return (0, new[]
            {
                backend.Gifts.Send(user, "shop", "no_such_bundle", "Nothing", 1),
                backend.Gifts.Send(user, "inventory", "coin", "Too many", -5),
            });
        });
        using (var driver = Driver(out var before))
        {
            var alert = SystemSheet.Top!;
            Assert.Equal(("Receive Items", "- [shop] 130 Coins : 2\n- [inventory] Coins : 50\n"), (alert.Content.Title, alert.Content.Message));
            driver.Tap("sheet_positive");
            driver.Until(() => !ScreenLock.IsLock, "the inbox keeps the lock");
            // Two bundles of 130 and one gift of 50 make 310 coins.
            Assert.Equal(before + 2 * 130 + 50, ItemWalletHelper.GetCoinCount());
        }
        // The claim leaves the two unpayable gifts waiting, under the same ids and in the order
        // they were sent.
        Assert.Equal(unpaid, devices.Server(backend => backend.Gifts.Waiting(user)));
        using (var again = devices.Start("A"))
        {
            // The unpayable gifts still wait on the server, yet they raise no alert of their own.
            Assert.Null(SystemSheet.Top);
            // 100 + 260 + 50 + 0 = 410, the same total as in the run before, so the restart pays
            // nothing twice.
            Assert.Equal(100 + 2 * 130 + 50 + coins, ItemWalletHelper.GetCoinCount());
        }

        Workshop.Driver Driver(out int coinsBefore)
        {
            // Uses device A's save and the shared server folder, but waits just until the alert is
            // up, so that the caller can read it and tap it. The coins are read while it is open,
            // before anything is claimed.
            var driver = Workshop.Driver.Start(new App.GameOptions(devices.SavePath("A"), 1) { ServerData = devices.ServerPath });
            driver.FinishLoading();
            driver.Until(() => SystemSheet.Top is not null, "no gift is offered");
            coinsBefore = ItemWalletHelper.GetCoinCount();
            return driver;
        }
    }

    /// <summary>The claim dies before the server has it (down, or a game stopped while it waits), or after the server took it (lost).</summary>
    [Theory, InlineData(FaultKind.Down), InlineData(FaultKind.Silent), InlineData(FaultKind.Lost)]
    public void A_gift_claim_cut_off_at_any_moment_is_paid_exactly_once(FaultKind kill)
    {
        string user;
        using (var first = devices.Start("A")) user = VelloranHelper.UserId!;
        devices.Server(backend => backend.Gifts.Send(user, "inventory", "coin", "Coins", 50));
        int before;
        using (var driver = devices.Start("A", settled: false))
        {
            driver.Until(() => SystemSheet.Top is not null, "no gift is offered");
            before = ItemWalletHelper.GetCoinCount();
            // Times = 1 spends the fault on the first claim, so a later attempt gets through.
            Devices.Backend.Faults.Add(new Fault(kill, "/yarrowmere/ReceiveMultipleItems") { Times = 1 });
            driver.Tap("sheet_positive");
            driver.Wait(2);
            // No coins are paid without the server's answer, whichever way the request died. The
            // block then ends and stops the game with the claim unsettled.
            Assert.Equal(before, ItemWalletHelper.GetCoinCount());
        }
        using (var again = devices.Start("A", settled: false))
        {
            // Waits for either outcome, because the kind of fault decides whether a sheet appears
            // at all.
            again.Until(() => Director.IsAccountStartUpOver || SystemSheet.Top is not null, "the account's start-up has not ended");
            // If the claim never reached the server, the gift is still in the inbox and has to be
            // offered and accepted again. If only the answer was lost, the server has already
            // handed the gift over, and the start-up pays it without a tap.
            if (kill != FaultKind.Lost)
            {
                Assert.Equal("- [inventory] Coins : 50\n", SystemSheet.Top!.Content.Message);
                again.Tap("sheet_positive");
            }
            again.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the inbox keeps the lock");
            Assert.Equal(before + 50, ItemWalletHelper.GetCoinCount());
        }
        Assert.Empty(devices.Server(backend => backend.Gifts.Waiting(user)));
        // One more start shows that no remembered claim pays a second time.
        using (var last = devices.Start("A"))
        {
            Assert.Null(SystemSheet.Top);
            Assert.Equal(before + 50, ItemWalletHelper.GetCoinCount());
        }
    }

    [Fact]
    public void A_gift_received_on_one_device_of_an_account_is_not_offered_on_the_other()
    {
        var user = devices.FirstDeviceAtLevel57();
        using (var other = devices.Start("B"))
        {
            Devices.Link(other);
            Devices.TakeTheCloud(other);
            Assert.Equal(user, VelloranHelper.UserId);
        }
        // Sent after B has stopped, so A is the first to see it.
        devices.Server(backend => backend.Gifts.Send(user, "inventory", "coin", "Coins", 50));
        using (var first = devices.Start("A", settled: false))
        {
            first.Until(() => SystemSheet.Top is not null, "no gift is offered");
            var before = ItemWalletHelper.GetCoinCount();
            first.Tap("sheet_positive");
            first.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the inbox keeps the lock");
            // The claim empties the inbox for the account as a whole, which is why B finds no
            // sheet below.
            Assert.Equal(before + 50, ItemWalletHelper.GetCoinCount());
        }
        using var second = devices.Start("B");
        Assert.Null(SystemSheet.Top);
        Assert.Equal(user, VelloranHelper.UserId);
    }

    /// <summary>
    /// One device's claim never reaches the server (down), or reaches it and its answer never comes back (lost), and the game stops; the
    /// second device of the account claims what it still finds. The gift is paid on one device only.
    /// </summary>
    [Theory, InlineData(FaultKind.Down), InlineData(FaultKind.Silent), InlineData(FaultKind.Lost)]
    public void A_gift_claimed_on_two_devices_while_one_claim_is_cut_off_is_paid_once(FaultKind kill)
    {
        var user = devices.FirstDeviceAtLevel57();
        using (var other = devices.Start("B"))
        {
            Devices.Link(other);
            Devices.TakeTheCloud(other);
        }
        devices.Server(backend => backend.Gifts.Send(user, "inventory", "coin", "Coins", 50));
        int firstBefore, secondBefore;
        using (var first = devices.Start("A", settled: false))
        {
            first.Until(() => SystemSheet.Top is not null, "no gift is offered");
            firstBefore = ItemWalletHelper.GetCoinCount();
            Devices.Backend.Faults.Add(new Fault(kill, "/yarrowmere/ReceiveMultipleItems") { Times = 1 });
            first.Tap("sheet_positive");
            // Leaves time for the tapped claim to meet its fault before the game stops.
            first.Wait(2);
        }
        using (var second = devices.Start("B", settled: false))
        {
            second.Until(() => Director.IsAccountStartUpOver || SystemSheet.Top is not null, "the account's start-up has not ended");
            // Taken before the tap, so the difference below is what this run's claim pays.
            secondBefore = ItemWalletHelper.GetCoinCount();
            // Only a claim that never arrived leaves the gift in the inbox for the second device.
            Assert.Equal(kill != FaultKind.Lost, SystemSheet.Top?.Content.Message == "- [inventory] Coins : 50\n");
            if (kill != FaultKind.Lost) second.Tap("sheet_positive");
            second.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the inbox keeps the lock");
            // B gets 50 if A's claim never arrived, and 0 if the server had already taken it for
            // A.
            Assert.Equal(secondBefore + (kill != FaultKind.Lost ? 50 : 0), ItemWalletHelper.GetCoinCount());
        }
        Assert.Empty(devices.Server(backend => backend.Gifts.Waiting(user)));
        // A returns with its own unfinished claim. After a lost answer it is still owed the 50; in
        // the other cases B has been paid, and A's claim has to end without coins.
        using (var first = devices.Start("A", settled: false))
        {
            first.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock && SystemSheet.Top is null, "the account's start-up has not ended");
            // Gives a late payment time to show before the coins are counted.
            first.Wait(1);
            Assert.Equal(firstBefore + (kill == FaultKind.Lost ? 50 : 0), ItemWalletHelper.GetCoinCount());
            // The remembered claim is cleared in both outcomes, so no later start takes it up
            // again.
            Assert.Equal("", Prefs.GetString(PlatformLayer.Services.Yarrowmere.YarrowmereHelper.PendingClaimKey));
        }
    }

    /// <summary>
    /// A's claim is taken and its answer lost, and the game stops; gifts come meanwhile. At the next start the claim is sent again, and
    /// that answer is lost too, as a server that dies having taken it would lose it: the same run later pays the claim's gift and offers
    /// the new one, each once, and nothing is owed at the start after.
    /// </summary>
    [Fact]
    public void Gifts_that_come_after_a_claim_whose_answers_were_lost_are_paid_in_the_same_run()
    {
        var user = devices.FirstDeviceAtLevel57();
        devices.Server(backend => backend.Gifts.Send(user, "inventory", "coin", "Coins", 50));
        int before;
        using (var first = devices.Start("A", settled: false))
        {
            first.Until(() => SystemSheet.Top is not null, "no gift is offered");
            before = ItemWalletHelper.GetCoinCount();
            Devices.Backend.Faults.Add(Fault.Lost("/yarrowmere/ReceiveMultipleItems") with { Times = 1 });
            first.Tap("sheet_positive");
            // The start-up ends although the claim got no answer: a lost answer must not leave the
            // player locked out.
            first.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the inbox keeps the lock");
            Assert.Equal(before, ItemWalletHelper.GetCoinCount());
            // The claim stays in the preferences, and that record is what lets the next start ask
            // for it again.
            Assert.NotEqual("", Prefs.GetString(PlatformLayer.Services.Yarrowmere.YarrowmereHelper.PendingClaimKey));
        }
        // For the server the gift is gone, so from here on the kept claim is the only way to the
        // 50 coins.
        Assert.Empty(devices.Server(backend => backend.Gifts.Waiting(user)));
        devices.Server(backend => backend.Gifts.Send(user, "inventory", "coin", "Coins", 70));
        // The fault is set in prepare, because the claim is sent again during the start-up, before
        // the test regains control.
        using (var again = devices.Start("A", settled: false,
            prepare: () => Devices.Backend.Faults.Add(Fault.Lost("/yarrowmere/ReceiveMultipleItems") with { Times = 1 })))
        {
            again.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the account's start-up has not ended");
            again.Until(() => SystemSheet.Top?.Content.Message == "- [inventory] Coins : 70\n", "the gift that came after the claim is not offered");
            // The owed 50 are already paid when the new gift is offered, so the old claim is
            // settled without a tap. Accepting the new gift then adds 70, which makes before +
            // 120.
            Assert.Equal(before + 50, ItemWalletHelper.GetCoinCount());
            again.Tap("sheet_positive");
            again.Until(() => !ScreenLock.IsLock && SystemSheet.Top is null, "the inbox keeps the lock");
            Assert.Equal(before + 120, ItemWalletHelper.GetCoinCount());
            Assert.Equal("", Prefs.GetString(PlatformLayer.Services.Yarrowmere.YarrowmereHelper.PendingClaimKey));
        }
        Assert.Empty(devices.Server(backend => backend.Gifts.Waiting(user)));
        using var last = devices.Start("A", settled: false);
        last.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the account's start-up has not ended");
        // Waits past the start-up, so a sheet or a payment that came late would still be noticed.
        last.Wait(2);
        Assert.Null(SystemSheet.Top);
        Assert.Equal(before + 120, ItemWalletHelper.GetCoinCount());
    }

    /// <summary>
    /// The gift "taken" was never sent to this server, so the inbox lacks it, just as if another
    /// device had claimed it. The claim is therefore dropped: the coins stay as they were and the
    /// key is emptied.
    /// </summary>
    [Fact]
    public void An_unfinished_claim_kept_without_a_name_pays_nothing_once_its_gifts_are_gone()
    {
        int coins;
        using (var first = devices.Start("A"))
        {
            // What an earlier version kept: the server cannot say whether this claim or another device's took the gift.
            Prefs.SetString(PlatformLayer.Services.Yarrowmere.YarrowmereHelper.PendingClaimKey,
                $$"""{"user":"{{VelloranHelper.UserId}}","items":[{"_id":"taken","type":"inventory","itemId":"coin","itemName":"Coins","itemCount":50}]}""");
            // Written out before the run ends, so that the next start finds the claim.
            Prefs.Save();
            coins = ItemWalletHelper.GetCoinCount();
        }
        using var again = devices.Start("A");
        Assert.Equal(coins, ItemWalletHelper.GetCoinCount());
        Assert.Equal("", Prefs.GetString(PlatformLayer.Services.Yarrowmere.YarrowmereHelper.PendingClaimKey));
    }

    [Fact]
    public void A_server_folder_kept_before_gifts_named_their_claims_still_pays_its_inbox()
    {
        string user;
        using (var first = devices.Start("A")) user = VelloranHelper.UserId!;
        // The file is altered while no game runs. Without pooling, disposing the connection really
        // closes the file; a pooled one could keep it open when the server comes to use it.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(devices.ServerPath, ServerDatabase.FileName)};Pooling=false"))
        {
            old.Open();
            using var drop = old.CreateCommand();
            // Takes the gifts table back to a form without the claim column. Both the Send below
            // and the claim in the next run then have to work on such a database.
            drop.CommandText = "ALTER TABLE gifts DROP COLUMN claim";
            drop.ExecuteNonQuery();
        }
        devices.Server(backend => backend.Gifts.Send(user, "inventory", "coin", "Coins", 50));
        using var driver = devices.Start("A", settled: false);
        driver.Until(() => SystemSheet.Top is not null, "no gift is offered");
        var before = ItemWalletHelper.GetCoinCount();
        driver.Tap("sheet_positive");
        driver.Until(() => Director.IsAccountStartUpOver && !ScreenLock.IsLock, "the inbox keeps the lock");
        Assert.Equal(before + 50, ItemWalletHelper.GetCoinCount());
        Assert.Empty(devices.Server(backend => backend.Gifts.Waiting(user)));
    }

    [Fact]
    public void Home_offers_to_save_the_data_as_soon_as_a_late_account_connects()
    {
        // Shows that the account does connect at normal speed, and leaves an install behind for
        // the second run.
        using (devices.Start("A")) Assert.True(VelloranHelper.IsReady);
        // The same install again, with the account's server slow to answer its log-in from the very first request.
        var world = new World(1);
        // Builds the run by hand instead of through devices.Start, because the fault has to be in
        // place after Install and before the first scene sends its log-in.
        using (world.Enter())
        {
            App.GameApp.Install(new App.GameOptions(devices.SavePath("A"), 1) { ServerData = devices.ServerPath });
            BackendStandin.Instance.Faults.Add(Fault.Slow("/velloran/login", seconds: 10) with { Times = 1 });
            World.Current.Lifecycle.Start(() => Scenes.Load(LoadingScene.Name));
        }
        using var driver = new Workshop.Driver(world);
        // Loading ends while the log-in is still held back for its 10 seconds, so Home opens
        // without an account and without the icon.
        driver.FinishLoading();
        Assert.False(VelloranHelper.IsReady);
        Assert.Null(Scenes.Find("dataSyncIcon"));

        driver.Until(() => VelloranHelper.IsReady, "the account does not connect");
        // Leaves half a second for Home to react to the connection. The icon has to appear without
        // the scene being opened again.
        driver.Wait(0.5);
        Assert.NotNull(Scenes.Find("dataSyncIcon"));
    }

    [Fact]
    public void An_expired_session_shows_its_screen_once_and_quits()
    {
        using var driver = devices.Start("A");
        // Nothing shows on the device yet; linking is what sends a request that meets the expired
        // session.
        Devices.Backend.Accounts.ExpireSessions();
        Devices.Link(driver);
        driver.Until("session_ok");
        // Reports the expiry a second time while the screen is open. The count over all nodes then
        // proves that no second screen was stacked on the first.
        VelloranHelper.SetSessionExpire();
        driver.Wait(1);
        Assert.Single(Scenes.AllNodes(), node => node.Name == "SessionExpiredQuit");
        driver.Tap("session_ok");
        Assert.True(driver.World.Lifecycle.IsQuitRequested);
    }

    [Fact]
    public void Deletion_needs_both_switches_and_the_word_and_the_next_start_is_a_new_player()
    {
        string deleted;
        using (var driver = devices.Start("A"))
        {
            // Gives the account some progress and a link, so that the empty state checked after
            // the deletion differs from this one.
            driver.Progress(9);
            Devices.Link(driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
            deleted = VelloranHelper.UserId!;
            Devices.CloseAllPopups(driver);
            driver.Tap("settings");
            driver.Tap("delete_account");
            driver.Tap("ack_data_box");
            // One switch alone does not enable the button.
            Assert.False(Scenes.Find("deletion_agree")!.Require<Button>().Interactable);
            driver.Tap("ack_subscription_box");
            driver.Tap("deletion_agree");
            // The keyboard starts in capitals. After DELET the shift turns the last letter into a
            // small one, and the word is refused; erasing it and shifting back gives DELETE, which
            // is accepted. The key keeps the name key_E in both states.
            foreach (var key in "DELET") driver.Tap($"key_{key}");
            driver.Tap("key_shift");
            driver.Tap("key_E");
            Assert.False(Scenes.Find("deletion_confirm")!.Require<Button>().Interactable);
            driver.Tap("key_erase");
            driver.Tap("key_shift");
            driver.Tap("key_E");
            driver.Tap("deletion_confirm");
            // The linked account must be proven again: the remembered sign-in is not taken for it.
            driver.Until(() => SystemSheet.Top?.Content.Title == "Sign in to Gumbrel Tilweave", "the sign-in is not asked again");
            // The game waits for the deletion behind its curtain.
            Assert.Equal((true, ScreenLock.DefaultMessage), (ScreenLock.IsLock, ScreenLock.Text));
            driver.Tap("sheet_positive");
            driver.Until("deletion_ok");
            // The mark is stored by the time the final message shows, before the player confirms
            // it and the game quits.
            Assert.Equal(1, Prefs.GetInt(AccountDeletionExtension.DeletedKey));
            driver.Tap("deletion_ok");
            Assert.True(driver.World.Lifecycle.IsQuitRequested);
            Assert.True(Devices.Backend.Accounts.IsDeleted(deleted));
        }
        // Same device and same save folder: the level, the sign-in and the user id must all come
        // out as for a new player.
        using var again = devices.Start("A");
        Assert.Equal((0, LoginBridge.TYPE.NONE), (PlayerDataManager.Instance.GetHighLevel(), VelloranHelper.LoggedInType));
        Assert.NotEqual(deleted, VelloranHelper.UserId);
        // The link is released on the server as well, and the next line checks that the device has
        // forgotten the sign-in.
        Assert.Null(Devices.Backend.Accounts.LinkedUser("FACEBOOK", "fb-10001"));
        Assert.False(ProtectedStore.Current.Has("FB_LB_INFO"));
        Assert.Null(SystemSheet.Top);
    }
}
