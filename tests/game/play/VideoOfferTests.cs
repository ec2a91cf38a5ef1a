/*
 * Covers the two offers that pay for a watched video: a booster in the ready popup and more moves
 * in the bonus popup at the end of a coin level. The tests set the progress, the count of failures
 * and the network before the popup opens, then press its buttons and look at the level, the wallet
 * and the analytics log. The bonus tests reach their popup by using up the one move of a coin
 * level.
 */
using System.Numerics;
using Tilweave.Engine.Formats;
using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Runtime.Scene;
using Tilweave.Standins.Device;
using Tilweave.Workshop;
using static Tilweave.Tests.Game.PopupsUnderTest;

namespace Tilweave.Tests.Game;

public class VideoOfferTests
{
    /// <summary>
    /// Wrapped in an EditParam, this text is played in place of level 40's own, so the count of 10
    /// moves is known.
    /// </summary>
    private static string PlainLevel => ((LevelFile)Driver.Sketch(40, "r 30", PageUnderTest.Rows, moves: 10)).ToJson(new CustomGameInitializer());

    /// <summary>
    /// At levels 10 and 20 the offer needs a failure and is a line or a bomb; level 9 has none even
    /// then. Level 40 offers moves without a failure, but being offline takes the offer away.
    /// </summary>
    [Theory]
    [InlineData(9, 1, false, "")]
    [InlineData(10, 0, false, "")]
    [InlineData(10, 1, false, "LINE BOMB")]
    [InlineData(20, 0, false, "")]
    [InlineData(20, 1, false, "LINE BOMB")]
    [InlineData(40, 0, false, "MOVE")]
    [InlineData(40, 1, true, "")]
    public void The_ready_popup_offers_a_booster_after_a_failure_and_on_later_coin_levels(int level, int failures, bool isOffline, string rewards)
    {
        using var game = new PopupsUnderTest(level - 1);
        game.Driver.Wait(3);
        PlayerDataManager.Instance.SetStraightFailCount(level, failures);
        DeviceStandin.Instance.Network.IsOffline = isOffline;
        PopupManager.Show(nameof(PlayReadyPopup), level);

        Assert.Equal(rewards != "", Shows("Free"));
        // Where two boosters are listed, either may be the one offered, so it is enough that its
        // name is in the list.
        if (rewards != "") Assert.Contains($"{((PlayReadyPopup)PopupManager.CurrentPopup!).rewardType}", rewards);
    }

    /// <summary>
    /// The popup for level 20 opens without a failure and then with one, which adds the offer. Play
    /// must stay in the same place, so that a player used to pressing there does not hit the video
    /// button.
    /// </summary>
    [Fact]
    public void Play_keeps_its_place_when_the_video_offer_shows()
    {
        using var game = new PopupsUnderTest(39);
        game.Driver.Wait(3);
        var spots = new List<Vector2>();
        foreach (var failures in new[] { 0, 1 })
        {
            PlayerDataManager.Instance.SetStraightFailCount(20, failures);
            PopupManager.Show(nameof(PlayReadyPopup), 20);
            game.Driver.Wait(1);
            spots.Add(UiPointer.PointToPress(Find("Play")!)!.Value);
            Assert.Equal(failures == 1, Shows("Free"));
            PopupManager.Close();
            game.Driver.Wait(1);
        }

        Assert.True(Vector2.Distance(spots[0], spots[1]) < 1, $"Play moved from {spots[0]} to {spots[1]}");
        // The count of failures is still 1, so the offer shows again, and the point measured
        // without it must still hit Play.
        PopupManager.Show(nameof(PlayReadyPopup), 20);
        game.Driver.Wait(1);
        Assert.Equal("Play", UiPointer.PressTarget(spots[0])?.Name);
    }

    [Fact]
    public void A_watched_video_starts_the_level_with_its_booster()
    {
        using var game = new PopupsUnderTest(39);
        game.Driver.Wait(3);
        PopupManager.Show(nameof(PlayReadyPopup), new EditParam(40, PlainLevel));
        game.Driver.Tap("Free");
        game.Driver.UntilPlayable();

        // The three moves are added to the level's ten, and the wallet holds no MOVE item: the
        // reward goes straight into the level.
        Assert.Equal((10 + 3, 0), (game.Controller.GetAllowedMove(), ItemWalletHelper.GetItemCount(READYBOOSTER_TYPE.MOVE)));
        Assert.False(ScreenLock.IsLock);
    }

    [Theory]
    [InlineData("Free", "success")]
    [InlineData("Play", "fail")]
    [InlineData("close", "fail")]
    public void The_ready_popups_offer_is_reported_once(string button, string status)
    {
        using var game = new PopupsUnderTest(39);
        game.Driver.Wait(3);
        var log = new LoggingTests.Listener(ANALYTICS_TYPE.KESTRUNE);
        // The listener takes the place of the sender that was registered. Adding it depends on the
        // removal having succeeded, so a missing sender fails here and not at the log.
        Assert.True(AnalyticsHelper.RemoveSender(log) && AnalyticsHelper.AddSender(log));
        PopupManager.Show(nameof(PlayReadyPopup), 40);
        game.Driver.Tap(button);
        game.Driver.Wait(12);

        // Single fails on no entry as well as on two, which is what holds the report to one for
        // each opening.
        Assert.Contains($",{status},event_exposure,ready,", Assert.Single(log.Of("Chanceinfo")));
        // Free and Play both lead into the level; closing stays at home and still counts as a
        // refused offer.
        Assert.Equal(button != "close", game.Driver.Page == PlayPage.Name);
    }

    [Fact]
    public void The_bonus_offer_stays_after_a_cancelled_video_and_pays_for_a_watched_one()
    {
        using var game = new PopupsUnderTest(19);
        game.EndCoinLevel(until: nameof(BonusRewardPopup));
        game.Driver.Tap("Watch");
        // The back key during the video brings up a question, and its positive button leaves the
        // video without a reward.
        game.Driver.Hit(Key.Escape);
        game.Driver.Tap("sheet_positive");
        game.Driver.Wait(8);
        Assert.Equal((nameof(BonusRewardPopup), 0), (Top, game.Controller.GetAllowedMove()));

        game.Driver.Tap("Watch");
        game.Driver.UntilPlayable();
        // The level had no moves left, so these 3 all come from the reward.
        Assert.Equal(3, game.Controller.GetAllowedMove());
    }

    [Fact]
    public void Offline_the_bonus_offer_shows_a_notice_and_stays()
    {
        using var game = new PopupsUnderTest(19);
        game.EndCoinLevel(until: nameof(BonusRewardPopup));
        // Cut off after the popup has opened, so the offer is on screen and it is the press on
        // Watch that meets the missing network.
        DeviceStandin.Instance.Network.IsOffline = true;
        game.Driver.Tap("Watch");
        game.Driver.UntilPopup("NotificationPopup");
        // The notice has to blame the connection and not a lack of videos.
        Assert.Equal((true, false), (Shows("ERROR_INTERNET"), Shows("EMPTY_ADS")));
        game.Driver.Tap("OK");
        game.Driver.UntilPopup(nameof(BonusRewardPopup));
    }
}
