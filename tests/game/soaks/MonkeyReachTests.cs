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
    /// Sittings of four seeds, which between them reach every live screen that the monkey meets. The first meets the greeting's rewards,
    /// the daily quest, the piggy bank, the settings and the shop; follows the tournament, which asks for a name; meets the season's quest
    /// and bundle, the starter pack and the offer for a hard level; spins the wheel and takes free coins. The second is a keen player, who
    /// comes back near the top of the tournament in its last hours and is offered the victor's bundle; it wins the trip's first stage and
    /// reads the trip's rules. The third loses a later stage of the trip and is offered to keep its place, and hears from the server. The
    /// fourth meets the Black Friday sale, is asked whether it enjoys the game and what it thinks of it, and keeps its progress in the cloud.
    /// The path of a seed follows the game: when a change to the game moves it, the failure names the screens that it no longer reaches.
    /// </summary>
    public static TheoryData<ulong, string[]> Sittings { get; } = new()
    {
        {
            54,
            [
                MonkeyReach.GiftAlert, "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "EventListPopup",
                "FreeCoinPopup", "HardLevelBundlePopup", "NotificationPopup", "PiggyBankPopup", "PushMessagePopup",
                "SeasonBundlePopup", "SeasonQuestPopup", "SettingPopup", "StarRushAlertPopup", "StarRushNamePopup", "StarRushPopup",
                "StarterPackPopup", "StorePopup", "SyncDataPopup", "WeekendAlertPopup", "WelcomebackPopup",
            ]
        },
        {
            11,
            [
                MonkeyReach.GiftAlert, "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "FreeCoinPopup",
                "HardLevelBundlePopup", "NotificationPopup", "PiggyBankPopup", "PushMessagePopup", "SettingPopup", "StarRushBundlePopup",
                "StarRushPopup", "StorePopup", "WeekendAlertPopup", "WeekendClearPopup", "WeekendInfoPopup", "WeekendPage", "WeekendReadyPopup",
                "WelcomebackPopup",
            ]
        },
        {
            112,
            [
                MonkeyReach.GiftAlert, "BuyPopup", "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "EventListPopup",
                "FreeCoinPopup", "HardLevelBundlePopup", "NotificationPopup", "PiggyBankPopup", "PushMessagePopup", "StorePopup", "SyncDataPopup",
                "WeekendAlertPopup", "WeekendClearPopup", "WeekendPage", "WeekendProtectPopup", "WeekendReadyPopup", "WeekendTimeUpPopup",
                "WelcomebackPopup",
            ]
        },
        { 12, ["BlackFridayPopup", "GiveUsFeedbackPopup", "HavingFunPopup", "StarterPackPopup", "SyncDataPopup"] },
    };

    [Theory]
    [MemberData(nameof(Sittings))]
    public void A_fixed_seed_reaches_a_known_set_of_live_screens(ulong seed, string[] reached)
    {
        var reach = MonkeySoak.Play(seed, minutes: 10);
        Assert.Empty(reached.Except(reach.Opened));
    }
}
