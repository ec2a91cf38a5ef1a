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
    /// Sittings of three seeds. The first meets the greeting's rewards, the daily quest, the piggy bank, the settings and the shop; loses a
    /// level and is offered the bundle for it; wins the trip's first stage, loses a later one and is offered to keep its place, and reads
    /// the trip's rules; follows the tournament, which asks for a name; hears from the server; and is offered a gift. The second is a keen
    /// player, who comes back near the top of the tournament in its last hours and is offered the victor's bundle; it meets the starter
    /// pack, the season's quest and bundle and the offer for a hard level, and is asked whether it enjoys the game. The third spins the
    /// wheel, takes free coins, meets the Black Friday sale, is asked for its opinion, and is offered to keep its progress in the cloud.
    /// The path of a seed follows the game: when a change to the game moves it, the failure names the screens that it no longer reaches.
    /// </summary>
    public static TheoryData<ulong, string[]> Sittings { get; } = new()
    {
        {
            88,
            [
                MonkeyReach.GiftAlert, "DailyQuestPopup", "Day7RewardPopup", "DontGiveUpBundlePopup", "EventListPopup", "NotificationPopup",
                "PiggyBankPopup", "PushMessagePopup", "SettingPopup", "StarRushAlertPopup", "StarRushNamePopup", "StarRushPopup", "StorePopup",
                "WeekendAlertPopup", "WeekendClearPopup", "WeekendInfoPopup", "WeekendPage", "WeekendProtectPopup", "WeekendReadyPopup",
                "WelcomebackPopup",
            ]
        },
        {
            96,
            [
                "HardLevelBundlePopup", "HavingFunPopup", "SeasonBundlePopup", "SeasonQuestPopup", "StarRushBundlePopup", "StarRushPopup",
                "StarterPackPopup", "WeekendPage",
            ]
        },
        { 201, ["BlackFridayPopup", "DailySpinPopup", "FreeCoinPopup", "GiveUsFeedbackPopup", "SyncDataPopup"] },
    };

    [Theory]
    [MemberData(nameof(Sittings))]
    public void A_fixed_seed_reaches_a_known_set_of_live_screens(ulong seed, string[] reached)
    {
        var reach = MonkeySoak.Play(seed, minutes: 10);
        Assert.Empty(reached.Except(reach.Opened));
    }
}
