using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>
/// The three seasons on their fixed dates. The dates follow the game clock's year: they are made again when it turns, so that a game left
/// running over New Year meets the new year's seasons. The last season met in period stays remembered, with its unclaimed rewards.
/// </summary>
public sealed class SeasonQuestInitializer : IQuestInitializer, IMissionSelector, IActiveChecker, ITimeGetter
{
    private const int UnlockAbove = 9;

    /// <summary>The level whose clear opens the quest.</summary>
    public const int OpeningLevel = UnlockAbove + 1;

    private List<CollectSeasonBadgeQuest> seasonQuests = [];
    private (int Year, bool BeforeSummer) builtFor;

    public SeasonQuestInitializer() => Build(CustomTime.Now);

    public string QuestControllerName => "SeasonQuest";

    /// <summary>The last quest that <see cref="GetTodayQuest"/> found in period.</summary>
    public CollectSeasonBadgeQuest? currentQuest { get; private set; }

    public IReadOnlyList<CollectSeasonBadgeQuest> SeasonQuests => seasonQuests;

    public Quest? GetTodayQuest(DateTime dateTime)
    {
        if (Key(CustomTime.Now) != builtFor) Build(CustomTime.Now);
        if (Find(dateTime) is not { } quest) return null;
        return currentQuest = quest;
    }

    public Quest? GetQuestForTime(DateTime dateTime) => Find(dateTime);

    /// <summary>The last of the seasons that ended before <paramref name="today"/>.</summary>
    public CollectSeasonBadgeQuest? GetRecentQuest(DateTime today) => seasonQuests.LastOrDefault(quest => quest.Data.EndTime < today);

    public DateTime GetCurrentTime() => CustomTime.Now;

    public bool IsCollectAble(object? param) => CustomDailyQuestInitializer.IsCollectAbleLevel(param);

    public bool IsUnLockQuest(object? param) => PlayerDataManager.Instance.GetPlayerHighLevel() > UnlockAbove;

    /// <summary>A season that has ended stays in period while one of its reached rewards is unclaimed.</summary>
    public bool IsInPeriod(DateTime time)
    {
        if (currentQuest is { } remembered) return IsClaimAble() || remembered.InPeriod(CustomTime.Now);
        if (Find(time) is null) return false;
        QuestBook.SeasonQuest.Initialize();
        return true;
    }

    public bool IsClaimAble() => currentQuest?.IsClaimAbleStepReward() == true;

    private CollectSeasonBadgeQuest? Find(DateTime dateTime) => seasonQuests.Find(quest => quest.InPeriod(dateTime));

    private static (int, bool) Key(DateTime now) => (now.Year, now < new DateTime(now.Year, 8, 6));

    private void Build(DateTime now)
    {
        builtFor = Key(now);
        var (year, beforeSummer) = builtFor;
        var holiday = beforeSummer ? year - 1 : year;
        seasonQuests =
        [
            new(SEASON_QUEST_TYPE.SUMMER, "Summer Holiday", "Collect <color=#E84E7D>ice creams</color>\nto get your rewards!", "",
                "Summer Holiday is ended.\nThank you for joining our event!", "You've completed Summer Holiday.\nThank you for playing!",
                new(year, 8, 6), new(year, 8, 23), "icebar", "icecream3", 700,
                Packages((100, "green_giftbox"), (300, "sky_giftbox"), (700, "red_giftbox"))),
            new(SEASON_QUEST_TYPE.HALLOWEEN, "Halloween Event", "Collect <color=#F67C29>pumpkins</color>\nto get your rewards!", "",
                "Halloween Event is ended.\nThank you for playing!", "You've completed Halloween Event.\nThank you for playing!",
                new(year, 10, 14), new(year, 11, 1), "block_pumpkin", "image_halloween_event", 2500,
                Packages((300, "green_giftbox"), (1000, "Halloween_giftbox1"), (2500, "Halloween_giftbox2"))),
            new(SEASON_QUEST_TYPE.CHRISTMAS, "Happy Holiday!", "Collect <color=#FF1E17>Jingle bells</color>\nto get your rewards!", "",
                "<color=#FF1E17>Holiday event</color> is ended.\nThank you for playing!",
                "You've completed <color=#FF1E17>Holiday event</color>.\nThank you for playing!",
                new(holiday, 12, 13), new(holiday + 1, 1, 1), "img_bell", "img_holiyday", 2500,
                Packages((300, "Holiday_giftbox1"), (1000, "Holiday_giftbox2"), (2500, "Holiday_giftbox3"))),
        ];
    }

    private static List<RewardPackage> Packages(params (int Count, string Box)[] steps) =>
    [
        new(steps[0].Count, steps[0].Box, [Coin(30), Item("hammer")]),
        new(steps[1].Count, steps[1].Box, [Coin(70), Item("hammer"), Item("magicwand")]),
        new(steps[2].Count, steps[2].Box, [Coin(100), Item("hammer"), Item("magicwand"), Item("honeybrush")]),
    ];

    private static RewardData Coin(int count) => new(ItemWalletHelper.Coin, "img_progress_coin_900", count);

    private static RewardData Item(string id) => new(id, $"buy_item_{id}", 1);
}
