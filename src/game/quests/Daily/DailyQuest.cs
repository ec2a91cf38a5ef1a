using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>The base of the weekday quests: one package of 120 coins at the goal, and the weekday in the title.</summary>
public abstract class DailyQuest : CustomCollectQuest
{
    protected DailyQuest(QuestIndex index, int count, DayOfWeek week, string sprite, string icon, string description) : base(index) =>
        Data = new QuestData(count, [new RewardPackage(count, CustomRewardData.CustomRewards)])
        {
            TitleText = $"{week} Quest",
            QuestSpriteName = sprite,
            QuestIconSpriteName = icon,
            DescriptionText = description,
        };

    protected static PlayerDataManager Progress => PlayerDataManager.Instance;
}
