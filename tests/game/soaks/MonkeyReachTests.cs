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

    /// <summary>A sitting that goes through the greeting, the settings and the shop, restarts days later and finds a gift waiting.</summary>
    private static readonly string[] ReachedBySeed3 =
    [
        MonkeyReach.GiftAlert, "DailyQuestPopup", "DailySpinPopup", "Day7RewardPopup", "EventListPopup", "FreeCoinPopup", "NotificationPopup",
        "PiggyBankPopup", "PushMessagePopup", "SettingPopup", "StarterPackPopup", "StorePopup", "SyncDataPopup", "WeekendAlertPopup",
        "WeekendBundlePopup", "WelcomebackPopup",
    ];

    [Fact]
    public void A_fixed_seed_reaches_a_known_set_of_live_screens()
    {
        var reach = MonkeySoak.Play(seed: 3, minutes: 10);
        Assert.Empty(ReachedBySeed3.Except(reach.Opened));
    }
}
