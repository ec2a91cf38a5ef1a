/*
 * Drives the ranking board and the name popup through a scripted player against a test backend.
 * Each test wins level 41 first, which puts the player in a table, then shapes the table, the
 * clock or the service, opens a popup, acts, and reads back the popup, the wallet or the backend's
 * tree. To end a table a test moves the clock 48 hours and then finishes ResetState. Faults are
 * added just before the call they are meant to hit, since setting up the player needs the same
 * service. The popup manager and the backend are reached through static members, so each player is
 * disposed with its test.
 */
using Tilweave.Game.App;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Team;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Backend;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The tournament's popups as a player meets them: the board, its claim, and the name.</summary>
public sealed class StarRushPopupTests
{
    /// <summary>
    /// Searched for again at each read. Single throws unless exactly one board is open, so tests
    /// that expect the board to be gone look through OpenPopups instead.
    /// </summary>
    private static StarRushPopup Board => (StarRushPopup)PopupManager.OpenPopups.Single(popup => popup is StarRushPopup);

    /// <summary>
    /// Waits a fixed 1.5 seconds after showing the popup, so that what follows meets it already in
    /// place.
    /// </summary>
    private static void Open(RushPlayer player, string name)
    {
        PopupManager.Show(name);
        player.Driver.Wait(1.5);
    }

    [Fact]
    public void The_board_marks_the_players_row_and_shows_the_own_row_bar_while_that_row_is_out_of_view()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 1);
        Open(player, StarRushPopup.Name);
        var holder = Board.infoHolder;
        var mine = Assert.Single(holder.infos, row => row.IsMine);
        Assert.Equal(50, holder.infos.Count);
        // The rows are listed in rank order from index 0, so the ranking held by the manager must
        // equal the row's index plus one.
        Assert.Equal(StarRushManager.Instance.State!.CurrRanking, holder.infos.IndexOf(mine) + 1);
        Assert.True(holder.myStarInfo.Node.Active);

        holder.scroll.ScrollTo(mine.RectNode, Anchor.Center);
        player.Driver.Wait(0.5);
        Assert.False(holder.myStarInfo.Node.Active);

        // A refresh takes the same rows back from the pool, and the board holds one per player.
        var rows = holder.infos.ToHashSet();
        holder.Refresh();
        player.Driver.Wait(1);
        Assert.True(rows.SetEquals(holder.infos));
        // Comparing infos alone would miss a row that was dropped from the list but still drawn,
        // so the active children are counted too.
        Assert.Equal(50, holder.rect.Children.Count(row => row.Active));
    }

    /// <summary>
    /// Both sides hold 3 stars, so only update_time can decide. At -1 the rival's time is one unit
    /// before the player's and the player comes second; at 1 it is one unit after and the player
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(1, 1)]
    public void Equal_stars_put_the_earlier_update_first(long rivalLater, int expectedPlace)
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(0);
        var tree = RushPlayer.Backend.Realtime.Tree;
        var users = $"{RushPlayer.TablePath}/users";
        var rival = ((Newtonsoft.Json.Linq.JObject)tree.Get(users)!).Properties().First(user => user.Name.Contains("_rival")).Name;
        var mine = (long)tree.Get($"{users}/{RushPlayer.UserId}/update_time")!;
        // The rival stops earning, level with the player, a moment before or after the player's last report.
        tree.Remove($"{users}/{rival}/plan");
        tree.Set($"{users}/{rival}/star_count", 3);
        tree.Set($"{users}/{rival}/update_time", mine + rivalLater);
        Open(player, StarRushPopup.Name);
        var rows = Board.infoHolder.infos;
        Assert.Equal(expectedPlace, rows.FindIndex(row => row.IsMine) + 1);
        // Picks the rival's row out of the top two: place 1 gives index 1, place 2 gives index 0.
        // Its 3 stars prove that the rows really were tied.
        Assert.Equal("3", rows[2 - expectedPlace].starCount.Value);
    }

    [Fact]
    public void An_open_board_switches_to_claim_when_the_table_ends_and_a_failed_claim_leaves_the_player_free_to_retry_or_close()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(3);
        Open(player, StarRushPopup.Name);
        // The board is opened while the table still runs, so the switch to the claim has to happen
        // on an open board and not while it is being built.
        Assert.True(Board.closeRound.Active);

        player.MoveClock(TimeSpan.FromHours(48));
        player.Driver.World.Finish(player.Rush.ResetState());
        player.Driver.Wait(3);
        Assert.True(Board.claimButton.Active);
        Assert.Equal("Congratulations!", Board.description.Value);

        var hammers = ItemWalletHelper.GetItemCount(BoosterType.HAMMER);
        // With Times = 1 only the next entry call fails, so the second tap on Claim reaches a
        // working service.
        RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry") with { Times = 1 });
        player.Driver.Tap("Claim");
        player.Driver.Wait(1);
        // A failed claim must leave nothing half done: no hammers are paid, the close button is
        // offered, and the screen lock is released so that the player can tap again.
        Assert.Equal(hammers, ItemWalletHelper.GetItemCount(BoosterType.HAMMER));
        Assert.Equal(StarRushPopup.ClaimFailedText, Board.description.Value);
        Assert.True(Board.closeButton.Active);
        Assert.False(ScreenLock.IsLock);

        // Tried again, it pays; the popup closes and the table is fetched anew.
        player.Driver.Tap("Claim");
        player.Driver.Wait(3);
        Assert.Equal(hammers + 3, ItemWalletHelper.GetItemCount(BoosterType.HAMMER));
        Assert.DoesNotContain(PopupManager.OpenPopups, popup => popup is StarRushPopup);
        // No current rush is left after the payout, so the same reward cannot be claimed from this
        // table a second time.
        Assert.Null(StarRushManager.Instance.CurrStarRush);
    }

    [Fact]
    public void The_boards_coin_counter_follows_the_wallet_and_takes_its_own_reward_as_the_coins_land()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(0);
        player.MoveClock(TimeSpan.FromHours(48));
        player.Driver.World.Finish(player.Rush.ResetState());
        Open(player, StarRushPopup.Name);
        player.Driver.Wait(2);
        // Coins gained outside the board must show within 0.1 seconds, unlike the board's own
        // reward, which the counter holds back.
        ItemWalletHelper.GainCoin(35);
        player.Driver.Wait(0.1);
        Assert.Equal(ItemWalletHelper.GetCoinCount().ToString(), Board.coinText.Value);

        var before = ItemWalletHelper.GetCoinCount();
        player.Driver.Tap("Claim");
        player.Driver.Wait(0.8);
        // At 0.8 seconds the wallet already holds the 800 coins while the counter still shows the
        // old sum. Only by 2 seconds, after the coins have landed, do the two agree, so the wallet
        // and not the text is the measure of what was paid.
        Assert.Equal((before + 800, before.ToString()), (ItemWalletHelper.GetCoinCount(), Board.coinText.Value));
        player.Driver.Wait(1.2);
        Assert.Equal((before + 800).ToString(), Board.coinText.Value);
    }

    [Fact]
    public void The_back_key_during_a_claim_is_ignored_and_the_reward_is_paid_once()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        RushPlayer.RivalsAhead(0);
        player.MoveClock(TimeSpan.FromHours(48));
        player.Driver.World.Finish(player.Rush.ResetState());
        Open(player, StarRushPopup.Name);
        player.Driver.Wait(2);
        var coins = ItemWalletHelper.GetCoinCount();

        // The answer takes 1.5 seconds and the four waits between key presses add up to 1.2, so
        // the back key is pressed while the claim is still open.
        RushPlayer.Backend.Faults.Add(Fault.Slow("/app_v3/entry", seconds: 1.5) with { Times = 1 });
        player.Driver.Tap("Claim");
        for (var i = 0; i < 4; i++)
        {
            player.Driver.Hit(Key.Escape);
            player.Driver.Wait(0.3);
        }
        player.Driver.Wait(4);
        Assert.Equal(coins + 800, ItemWalletHelper.GetCoinCount());
        // The coins show that the reward was paid once; the call count shows that the extra key
        // presses did not even send a second request.
        Assert.Equal(1, RushPlayer.Calls(EntryApis.GetStarRushReward));
        Assert.DoesNotContain(PopupManager.OpenPopups, popup => popup is StarRushPopup);
    }

    [Fact]
    public void After_a_failed_claim_the_back_key_closes_the_board()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        player.MoveClock(TimeSpan.FromHours(48));
        player.Driver.World.Finish(player.Rush.ResetState());
        Open(player, StarRushPopup.Name);
        // The countdown tells the open board that the table has ended, and the board fetches it again.
        player.Driver.Wait(2);
        // This fault has no Times limit, so the service stays down for both key presses.
        RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry"));
        player.Driver.Hit(Key.Escape);
        player.Driver.Wait(1);
        // The first back key press on an ended table makes the claim, which fails, so the board
        // stays. The second press then closes it without another attempt to collect.
        Assert.Contains(PopupManager.OpenPopups, popup => popup is StarRushPopup);
        player.Driver.Hit(Key.Escape);
        player.Driver.Wait(1);
        Assert.DoesNotContain(PopupManager.OpenPopups, popup => popup is StarRushPopup);
    }

    [Fact]
    public void A_fetch_that_fails_while_the_board_comes_in_closes_the_board_and_then_tells_the_player()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 1);
        RushPlayer.Backend.Faults.Add(Fault.Down("/app_v3/entry"));
        PopupManager.Show(StarRushPopup.Name);
        // Waits for the notice by its state rather than for a fixed time. IsChanging must be false
        // as well, or the list below could be read while the board is still on its way out.
        player.Driver.Until(() => PopupManager.CurrentPopup?.GetName() == nameof(Tilweave.Game.Menu.NotificationPopup) && !PopupManager.IsChanging,
            "no notice is shown");
        Assert.Equal([nameof(Tilweave.Game.Menu.NotificationPopup)], PopupManager.OpenPopups.Select(popup => popup.GetName()));
        Assert.False(ScreenLock.IsLock);
    }

    [Fact]
    public void The_name_popup_greys_short_names_warns_on_bad_ones_and_a_stored_name_opens_the_board()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        Open(player, StarRushNamePopup.Name);
        var popup = (StarRushNamePopup)PopupManager.CurrentPopup!;

        // Two letters are too few: the grey button stands in place of OK.
        Type(player, Key.W, Key.R);
        Assert.Equal((true, false), (popup.greyButton.Active, popup.okButton.Active));
        // Each name breaks a different rule: sixteen letters, a space, and a rude word hidden
        // between other letters. All three get the same warning and leave the popup in its Input
        // state.
        foreach (var name in new[] { "abcdefghijklmnop", "wr en", "xxshitxx" })
        {
            popup.inputField.Value = name;
            player.Driver.Wait(1.2);
            player.Driver.Tap("OK");
            player.Driver.Wait(0.2);
            Assert.Equal((StarRushNamePopup.State.Input, PlayerNameRules.InvalidWarning), (popup.currState, popup.warningText.textMesh.Value));
        }

        // The keys add to what the field holds, so the last bad name has to be cleared first.
        // Shift+W and then R, E, N and 7 give "Wren7".
        popup.inputField.Value = "";
        Type(player, Key.LeftShift, Key.W);
        Type(player, Key.R, Key.E, Key.N, Key.Digit7);
        player.Driver.Wait(1.2);
        player.Driver.Tap("OK");
        player.Driver.Wait(0.5);
        Assert.Equal(StarRushNamePopup.State.Confirm, popup.currState);
        player.Driver.Tap("Confirm");
        player.Driver.Wait(3);
        Assert.Equal("Wren7", (string?)RushPlayer.Backend.Realtime.Tree.Get($"user_list/{RushPlayer.UserId}/name"));
        // The name is checked in the backend and again on the board, which opens by itself once
        // the name has been stored.
        Assert.Contains(Board.infoHolder.infos, row => row.IsMine && row.GetUserName() == "Wren7");
    }

    [Fact]
    public void A_rename_that_the_service_refuses_keeps_the_popup_open_with_a_warning()
    {
        using var player = new RushPlayer(cleared: 40);
        player.Win(41, 3);
        Open(player, StarRushNamePopup.Name);
        var popup = (StarRushNamePopup)PopupManager.CurrentPopup!;
        popup.inputField.Value = "Wren7";
        player.Driver.Tap("OK");
        player.Driver.Wait(0.5);
        // Added only after OK has led on to the confirm step, so that the fault hits the saving of
        // the name. The name goes by a path under /db/, not by the entry path that the claims use.
        RushPlayer.Backend.Faults.Add(Fault.Down("/db/"));
        player.Driver.Tap("Confirm");
        player.Driver.Wait(3);
        // The same popup object must still be current: it goes back to Input with a warning,
        // rather than closing and opening anew.
        Assert.Same(popup, PopupManager.CurrentPopup);
        Assert.Equal((StarRushNamePopup.State.Input, StarRushNamePopup.SaveFailedWarning), (popup.currState, popup.warningText.textMesh.Value));
        Assert.False(ScreenLock.IsLock);
    }

    /// <summary>
    /// Needs at least one key. If the first is LeftShift, it is held while the second is hit, and
    /// any further keys are ignored; capitals therefore need a call of their own.
    /// </summary>
    private static void Type(RushPlayer player, params Key[] keys)
    {
        if (keys[0] == Key.LeftShift)
        {
            var input = player.Driver.World.Get<InputDevice>();
            input.PressKey(Key.LeftShift);
            player.Driver.Hit(keys[1]);
            input.ReleaseKey(Key.LeftShift);
            player.Driver.Wait(0.1);
            return;
        }
        foreach (var key in keys) player.Driver.Hit(key);
        player.Driver.Wait(0.1);
    }
}
