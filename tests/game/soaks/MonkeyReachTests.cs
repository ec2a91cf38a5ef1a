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
    /// Sittings of four seeds, which between them reach every live screen that the monkey meets: the greeting's rewards, the daily quest,
    /// the piggy bank, the settings and the shop, the tournament and its name, bundle and alert, the season's quest and bundle, the
    /// starter pack and the hard level's offer, the wheel and free coins, the Black Friday sale, the trip's stages, rules, clear and
    /// protection, the server's messages, the questions whether it enjoys the game and what it thinks of it, and the cloud's copy.
    /// The path of a seed follows the game: when a change to the game moves it, the failure names the screens that it no longer reaches.
    /// </summary>
    public static TheoryData<ulong, string[]> Sittings { get; } = new()
    {
        {
            11,
            [
                MonkeyReach.GiftAlert, "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "EventListPopup",
                "FreeCoinPopup", "HardLevelBundlePopup", "NotificationPopup", "PiggyBankPopup", "PushMessagePopup", "SeasonQuestPopup",
                "SettingPopup", "StarRushAlertPopup", "StarRushBundlePopup", "StarRushPopup", "StarterPackPopup", "StorePopup",
                "WeekendAlertPopup", "WeekendClearPopup", "WeekendPage", "WeekendReadyPopup", "WelcomebackPopup",
            ]
        },
        {
            26,
            [
                MonkeyReach.GiftAlert, "BlackFridayPopup", "DailyQuestPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "FreeCoinPopup",
                "NotificationPopup", "PiggyBankPopup", "SeasonQuestPopup", "StarRushPopup", "StorePopup", "SyncDataPopup",
                "WeekendAlertPopup", "WeekendClearPopup", "WeekendPage", "WeekendProtectPopup", "WeekendReadyPopup", "WelcomebackPopup",
            ]
        },
        {
            35,
            [
                MonkeyReach.GiftAlert, "DailyQuestPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "FreeCoinPopup", "PiggyBankPopup",
                "PushMessagePopup", "SeasonBundlePopup", "SettingPopup", "StarRushAlertPopup", "StorePopup", "WeekendAlertPopup",
                "WeekendInfoPopup", "WeekendPage", "WeekendReadyPopup", "WelcomebackPopup",
            ]
        },
        {
            53,
            [
                MonkeyReach.GiftAlert, "BlackFridayPopup", "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "DontGiveUpBundlePopup",
                "EventListPopup", "FreeCoinPopup", "GiveUsFeedbackPopup", "HavingFunPopup", "NotificationPopup", "PiggyBankPopup",
                "PushMessagePopup", "SeasonQuestPopup", "SettingPopup", "StarRushAlertPopup", "StarRushNamePopup", "StarRushPopup",
                "StorePopup", "WelcomebackPopup",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Sittings))]
    public void A_fixed_seed_reaches_a_known_set_of_live_screens(ulong seed, string[] reached)
    {
        var reach = MonkeySoak.Play(seed, minutes: 10);
        Assert.Empty(reached.Except(reach.Opened));
    }
}
