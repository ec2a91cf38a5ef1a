using Tilweave.Modules.Questbook;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Quests;

/// <summary>
/// The weekend trip: eight weekend stages won in a row, paid after the third and the eighth. Its period runs from Saturday 00:00 to Monday
/// 00:00 of the weekend in which it is met.
/// </summary>
public sealed class WeekendQuest : CustomCollectQuest
{
    public const int StageCount = 8, FirstStageEnd = 3;

    public static readonly string AchieveKey = "WeekendLevel_Achieved";

    /// <summary>What the boxes after the third and the eighth stage hold; the page's boxes show the same.</summary>
    public static readonly IReadOnlyList<RewardData>[] StageRewards = [Rewards(100, 1), Rewards(200, 3)];

    public WeekendQuest() : base(QuestIndex.CollectClear) => Data = new QuestData(StageCount,
    [
        new(FirstStageEnd, "yellow_giftbox", [.. StageRewards[0]]),
        new(StageCount, "red_giftbox", [.. StageRewards[1]]),
    ])
    {
        QuestSpriteName = "img_hotairballoon",
        QuestIconSpriteName = "img_hotairballoon",
        TitleText = "Vovir Orav!",
        DescriptionText = "Clear all the levels in a row to finish Vovir Orav and get huge rewards!",
    };

    public override bool Initialize(string controllerName, ITimeGetter timeGetter)
    {
        SetPeriod(CustomTime.Today);
        return base.Initialize(controllerName, timeGetter);
    }

    /// <summary>Saturday 00:00 to Monday 00:00 of the weekend that <paramref name="day"/> falls in; other days leave the period alone.</summary>
    public void SetPeriod(DateTime day)
    {
        var saturday = day.DayOfWeek switch
        {
            DayOfWeek.Saturday => day.Date,
            DayOfWeek.Sunday => day.Date.AddDays(-1),
            _ => (DateTime?)null,
        };
        if (saturday is { } start) (Data.StartTime, Data.EndTime) = (start, start.AddDays(2));
    }

    /// <summary>Only won weekend stages count, one each.</summary>
    public override bool Validate(CollectInfo collectInfo)
    {
        if (collectInfo.collectObject is not ClearParam { gameType: GameType.WEEKEND }) return false;
        collectInfo.count = 1;
        return true;
    }

    public override void OnAchieve(string controllerName, object? param)
    {
        base.OnAchieve(controllerName, param);
        CheckAchieveLevel();
    }

    /// <summary>Marks every stage up to the progress as reached at least once; the marks are never cleared.</summary>
    public void CheckAchieveLevel()
    {
        // Right after a win the progress in memory may pass the last stage; there are no marks beyond it.
        for (var n = 1; n <= Math.Min(Data.CollectCount, StageCount); n++) Prefs.SetInt(AchieveKey + n, 1);
        Prefs.Save();
    }

    public static bool IsAchievedLevel(int i) => Prefs.GetInt(AchieveKey + i) == 1;

    private static List<RewardData> Rewards(int coins, int each) =>
    [
        new(ItemWalletHelper.Coin, "img_progress_coin_900", coins),
        new("hammer", "buy_item_hammer", each),
        new("magicwand", "buy_item_magicwand", each),
        new("honeybrush", "buy_item_honeybrush", each),
    ];
}
