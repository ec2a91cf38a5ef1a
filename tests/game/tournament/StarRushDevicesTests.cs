/*
 * Runs two game worlds, one for each device, against one backend, with both signed in to the same
 * account. Wallet, table and popup state is read through static members that answer for the world
 * entered, so the work on a device sits inside its World.Enter block. The first device finishes a
 * table and links the account; the second links too, takes the cloud copy and waits until it finds
 * the same table. The claims are then made in different orders and with different faults, and the
 * balances on both sides show who was paid.
 */
using Tilweave.Game.App;
using Tilweave.Modules.Team;
using Tilweave.Standins.Backend;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>One player on two devices against one service: the table is the player's, and its reward is paid once.</summary>
public sealed class StarRushDevicesTests
{
    [Fact]
    public void Two_devices_of_one_player_see_one_table_and_only_the_first_claim_pays()
    {
        using var devices = new Devices();
        using var a = new RushPlayer(cleared: 40, start: () => devices.Start("A"));
        string id;
        using (a.Driver.World.Enter())
        {
            a.Win(41, 3);
            RushPlayer.RivalsAhead(0);
            a.MoveClock(TimeSpan.FromHours(48));
            a.Driver.World.Finish(a.Rush.ResetState());
            Assert.True(a.Rush.IsClaimAble());
            // Kept so that the second device's table can be recognised as this player's.
            id = RushPlayer.UserId;
            Devices.Link(a.Driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(a.Driver));
        }

        using var b = new RushPlayer(cleared: 40, schedule: false, start: () => devices.Start("B"));
        int coinsOfB;
        using (b.Driver.World.Enter())
        {
            // The second device signs in to the same account and takes the player's id from its cloud copy, and the tournament follows it.
            Devices.Link(b.Driver);
            Devices.TakeTheCloud(b.Driver);
            b.MoveClock(TimeSpan.FromHours(48));
            b.Driver.Until(() => StarRushManager.Instance.CurrStarRush?.MyData?.UserId == id, "the second device did not find the player's table");
            // Both devices now hold the reward as claimable, so the claims below really compete
            // for it.
            Assert.True(b.Rush.IsClaimAble());
            // Read after the sign-in and the cloud copy, so that the later comparison measures the
            // claim alone.
            coinsOfB = ItemWalletHelper.GetCoinCount();
        }

        using (a.Driver.World.Enter())
        {
            var coins = ItemWalletHelper.GetCoinCount();
            Assert.True(a.Driver.World.Finish(a.Rush.ClaimAsync(null)));
            Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
        }

        using (b.Driver.World.Enter())
        {
            Assert.False(b.Driver.World.Finish(b.Rush.ClaimAsync(null)));
            // The reset gives the refused device another chance to pay, and the balance must still
            // stand.
            b.Driver.World.Finish(b.Rush.ResetState());
            Assert.Equal(coinsOfB, ItemWalletHelper.GetCoinCount());
            // The count stays at one although both devices tried to claim.
            Assert.Equal(1, RushPlayer.Calls(EntryApis.GetStarRushReward));
        }
    }

    /// <summary>Both devices of the player hold the finished table, which pays the first place.</summary>
    private static (RushPlayer a, RushPlayer b) FinishedOnTwo(Devices devices)
    {
        // The caller owns both players and has to dispose them. Each world is left again before
        // the return, so a caller must enter one before it reads or claims anything.
        var a = new RushPlayer(cleared: 40, start: () => devices.Start("A"));
        string id;
        using (a.Driver.World.Enter())
        {
            a.Win(41, 3);
            RushPlayer.RivalsAhead(0);
            a.MoveClock(TimeSpan.FromHours(48));
            a.Driver.World.Finish(a.Rush.ResetState());
            id = RushPlayer.UserId;
            Devices.Link(a.Driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(a.Driver));
        }
        var b = new RushPlayer(cleared: 40, schedule: false, start: () => devices.Start("B"));
        using (b.Driver.World.Enter())
        {
            // The service knows the player by the session of the account, which the second device takes with the cloud's copy.
            Devices.Link(b.Driver);
            Devices.TakeTheCloud(b.Driver);
            b.MoveClock(TimeSpan.FromHours(48));
            // Waiting for just any table would not do: the id shows that the device has taken over
            // the first device's player.
            b.Driver.Until(() => StarRushManager.Instance.CurrStarRush?.MyData?.UserId == id, "the second device did not find the player's table");
        }
        return (a, b);
    }

    [Fact]
    public void The_second_device_knows_the_name_chosen_on_the_first_and_leads_a_finished_table_to_its_result()
    {
        using var devices = new Devices();
        var a = new RushPlayer(cleared: 40, start: () => devices.Start("A"));
        // This block disposes the first device before the second starts, so the name can reach the
        // second only through the service or the cloud copy.
        using (a)
        using (a.Driver.World.Enter())
        {
            a.Win(41, 3);
            // The name is chosen while the rush is still running, before the clock moves to its
            // end.
            Assert.True(a.Driver.World.Finish(a.Rush.ChangeName("Wren7")));
            a.MoveClock(TimeSpan.FromHours(48));
            a.Driver.World.Finish(a.Rush.ResetState());
            Devices.Link(a.Driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(a.Driver));
        }
        using var b = new RushPlayer(cleared: 40, schedule: false, start: () => devices.Start("B"));
        using (b.Driver.World.Enter())
        {
            Devices.Link(b.Driver);
            Devices.TakeTheCloud(b.Driver);
            b.MoveClock(TimeSpan.FromHours(48));
            b.Driver.Until(() => b.Rush.IsClaimAble(), "the second device did not find the finished table");
            // The change count has to travel along with the name: with a count of 1 the second
            // device no longer offers the choice.
            Assert.Equal(("Wren7", 1), (TeamDBController.Instance.MyData.Name, TeamDBController.Instance.MyData.NameChangeCount));
            Assert.False(b.Rush.IsChangeNameAble());
            // Cleared first, so that the popup found after the tap is the one the tap opened.
            Devices.CloseAllPopups(b.Driver);
            b.Driver.Progress(40);
            b.Driver.Tap(Tilweave.Game.Events.StarRushEventIcon.ButtonName);
            // Waits for whichever popup settles and checks its type afterwards, so a wrong popup
            // fails at once instead of running into the time limit.
            b.Driver.Until(() => Tilweave.Modules.Ui.PopupManager.CurrentPopup is { } popup && !Tilweave.Modules.Ui.PopupManager.IsChanging,
                "no popup opened");
            // With a name already chosen, the icon leads straight to the board and not to the
            // entry notice.
            Assert.IsType<Tilweave.Game.Tournament.StarRushPopup>(Tilweave.Modules.Ui.PopupManager.CurrentPopup);
        }
    }

    [Fact]
    public void A_claim_refused_because_the_other_device_took_it_is_no_longer_offered_and_the_next_rush_can_be_entered()
    {
        using var devices = new Devices();
        var (a, b) = FinishedOnTwo(devices);
        using (a)
        using (b)
        {
            // The first device claims before the second tries, which makes the second claim the
            // refused one.
            using (a.Driver.World.Enter()) Assert.True(a.Driver.World.Finish(a.Rush.ClaimAsync(null)));
            using (b.Driver.World.Enter())
            {
                var coins = ItemWalletHelper.GetCoinCount();
                Assert.False(b.Driver.World.Finish(b.Rush.ClaimAsync(null)));
                // The service has said that the reward is taken: the device does not offer it again, and the player may enter the next rush.
                Assert.False(b.Rush.IsClaimAble());
                // Moves on to the next rush, so that the win of level 42 has one to enter.
                b.MoveClock(TimeSpan.FromHours(24));
                b.Win(42, 3);
                // Gives the join that the win sets off time to complete.
                b.Driver.Wait(2);
                Assert.True(b.Rush.IsJoinTable());
                // Neither the refused claim nor the entry into the next rush may change the
                // balance.
                Assert.Equal(coins, ItemWalletHelper.GetCoinCount());
            }
        }
    }

    [Fact]
    public void A_claim_that_never_reached_the_service_pays_nothing_once_the_other_device_has_claimed()
    {
        using var devices = new Devices();
        var (a, b) = FinishedOnTwo(devices);
        using (a)
        using (b)
        {
            int coinsOfA;
            using (a.Driver.World.Enter())
            {
                coinsOfA = ItemWalletHelper.GetCoinCount();
                // Here the request itself fails, so the service knows of no claim. In the
                // lost-answer test the service does take it, and the first device is owed the
                // payment.
                RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry") with { Times = 1 });
                Assert.False(a.Driver.World.Finish(a.Rush.ClaimAsync(null)));
            }
            using (b.Driver.World.Enter())
            {
                var coins = ItemWalletHelper.GetCoinCount();
                // Succeeds because the first device's attempt left no claim on the service.
                Assert.True(b.Driver.World.Finish(b.Rush.ClaimAsync(null)));
                Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
            }
            using (a.Driver.World.Enter())
            {
                // The fetch that follows, a restart's or the claim screen's, and a second try: the other device's claim took the reward.
                a.Driver.World.Finish(a.Rush.ResetState());
                Assert.False(a.Driver.World.Finish(a.Rush.ClaimAsync(null)));
                a.Driver.World.Finish(a.Rush.ResetState());
                // Leaves time for a late payment to show before the balance is compared.
                a.Driver.Wait(2);
                Assert.Equal(coinsOfA, ItemWalletHelper.GetCoinCount());
            }
        }
    }

    [Fact]
    public void A_claim_taken_without_an_answer_is_paid_once_by_the_services_place_and_the_other_device_pays_nothing()
    {
        using var devices = new Devices();
        var (a, b) = FinishedOnTwo(devices);
        using (a)
        using (b)
        {
            int coinsOfA, hammersOfA;
            using (a.Driver.World.Enter())
            {
                (coinsOfA, hammersOfA) = (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount(BoosterType.HAMMER));
                // The ranking board shows a place of its own reckoning; the service pays the first.
                a.Rush.SetMyRanking(4);
                RushPlayer.Backend.Faults.Add(Fault.Lost("/app_v3/entry") with { Times = 1 });
                Assert.False(a.Driver.World.Finish(a.Rush.ClaimAsync(null)));
                Assert.Equal(coinsOfA, ItemWalletHelper.GetCoinCount());
            }
            using (b.Driver.World.Enter())
            {
                var coins = ItemWalletHelper.GetCoinCount();
                // The service holds the claim as taken, so this device is refused, and neither the
                // reset nor the wait may pay it: the payment belongs to the device that sent the
                // claim.
                Assert.False(b.Driver.World.Finish(b.Rush.ClaimAsync(null)));
                b.Driver.World.Finish(b.Rush.ResetState());
                b.Driver.Wait(2);
                Assert.Equal(coins, ItemWalletHelper.GetCoinCount());
            }
            using (a.Driver.World.Enter())
            {
                a.Driver.World.Finish(a.Rush.ResetState());
                // The payment may land some ticks after the reset, so the test waits for the
                // balance to move; the exact amount is checked at the end.
                a.Driver.Until(() => ItemWalletHelper.GetCoinCount() != coinsOfA, "the taken claim was not paid");
                // Another reset and another claim follow the payment, and the total must still be
                // one reward of 800 coins and no hammers.
                a.Driver.World.Finish(a.Rush.ResetState());
                Assert.False(a.Driver.World.Finish(a.Rush.ClaimAsync(null)));
                a.Driver.Wait(2);
                Assert.Equal((coinsOfA + 800, hammersOfA), (ItemWalletHelper.GetCoinCount(), ItemWalletHelper.GetItemCount(BoosterType.HAMMER)));
            }
        }
    }
}
