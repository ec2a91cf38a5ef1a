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
    /// A sitting that meets the greeting's rewards, the shop, its offers and the account's page; answers the question after a win and is
    /// asked for its thoughts; loses a level and is offered the bundle for it; clears a weekend stage and is on the trip when its time runs
    /// out; follows the season's quest and the tournament, which asks for a name; and is offered a gift. The path of a seed follows the
    /// game: when a change to the game moves it, the failure names the screens that it no longer reaches.
    /// </summary>
    private static readonly string[] ReachedBySeed310 =
    [
        MonkeyReach.GiftAlert, "BuyPopup", "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "EventListPopup",
        "FreeCoinPopup", "GiveUsFeedbackPopup", "HavingFunPopup", "NotificationPopup", "PiggyBankPopup", "SeasonBundlePopup", "SeasonQuestPopup",
        "SettingPopup", "StarRushAlertPopup", "StarRushNamePopup", "StarRushPopup", "StarterPackPopup", "StorePopup", "SyncDataPopup",
        "WeekendAlertPopup", "WeekendClearPopup", "WeekendPage", "WeekendReadyPopup", "WeekendTimeUpPopup", "WelcomebackPopup",
    ];

    [Fact]
    public void A_fixed_seed_reaches_a_known_set_of_live_screens()
    {
        var reach = MonkeySoak.Play(seed: 310, minutes: 10);
        Assert.Empty(ReachedBySeed310.Except(reach.Opened));
    }
}
