using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>What the monkey reaches of the live features' pages and popups, by taps on what is on screen.</summary>
public class MonkeyReachTests
{
    [Theory]
    [InlineData("StarRushPopup", true)]
    [InlineData("DailySpinPopup", true)]
    [InlineData("WeekendPage", true)]
    [InlineData("SyncChoicePopup", true)]
    [InlineData("PushMessagePopup", true)]
    [InlineData("BlackFridayPopup", true)]
    [InlineData("StorePopup", true)]
    [InlineData(MonkeyReach.GiftAlert, true)]
    [InlineData("PlayPage", false)]
    [InlineData("ClearPopup", false)]
    [InlineData("NewMainPage", false)]
    [InlineData("EditPage", false)]
    public void The_live_screens_are_those_of_the_live_features(string screen, bool isLive) =>
        Assert.Equal(isLive, MonkeyReach.Live.Contains(screen));

    /// <summary>
    /// Seven months of game days in one sitting, with sixteen restarts: it meets the greeting's rewards, the shop and its bundles and the
    /// account's page, clears a level, is welcomed back with a claim and offered a gift, and is told of the tournament and asked for a name.
    /// The path of a seed follows the game: when a change to the game moves it, the failure names the screens that it no longer reaches.
    /// </summary>
    private static readonly string[] ReachedBySeed293 =
    [
        MonkeyReach.GiftAlert, "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "EventListPopup", "FreeCoinPopup", "NotificationPopup",
        "PiggyBankPopup", "SettingPopup", "StarRushAlertPopup", "StarRushNamePopup", "StarRushPopup", "StarterPackPopup", "StorePopup",
        "SyncDataPopup", "WeekendBundlePopup", "WelcomebackPopup",
    ];

    [Fact]
    public void A_fixed_seed_reaches_a_known_set_of_live_screens()
    {
        var reach = MonkeySoak.Play(seed: 293, minutes: 10);
        Assert.Empty(ReachedBySeed293.Except(reach.Opened));
    }
}
