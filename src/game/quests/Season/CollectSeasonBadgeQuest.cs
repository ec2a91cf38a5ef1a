/*
 * Counts a season's candies towards its reward steps. The season given to the constructor is fixed
 * for the quest's life: Validate uses it to decide which pieces count, and OnClaim to pick the
 * place name that goes with the rewards. SeasonQuestInitializer builds one per season, and
 * SeasonQuestController asks for its season to dress the board.
 */
using Tilweave.Modules.Questbook;

namespace Tilweave.Game.Quests;

/// <summary>One season's quest: badged candies in summer, orange ones at Halloween, yellow ones at Christmas.</summary>
public sealed class CollectSeasonBadgeQuest : CustomCollectQuest
{
    private readonly SEASON_QUEST_TYPE seasonType;

    public CollectSeasonBadgeQuest(SEASON_QUEST_TYPE seasonType, string title, string description, string startMessage, string endMessage,
        string completeMessage, DateTime start, DateTime end, string iconSpriteName, string mainSprite, int count, List<RewardPackage> packages)
        : base(QuestIndex.CollectEntity)
    {
        this.seasonType = seasonType;
        Data = new QuestData(count, packages)
        {
            TitleText = title,
            DescriptionText = description,
            StartMessageText = startMessage,
            EndMessageText = endMessage,
            CompleteMessageText = completeMessage,
            StartTime = start,
            EndTime = end,
            QuestIconSpriteName = iconSpriteName,
            QuestSpriteName = mainSprite,
        };
    }

    public SEASON_QUEST_TYPE GetSeasonQuestType() => seasonType;

    public override bool Validate(CollectInfo collectInfo)
    {
        // Anything but a normal piece is refused before its count is touched.
        if (collectInfo.collectObject is not CustomNormalPiece piece) return false;
        // One piece counts as one, whatever count came in; this is set before the season is
        // checked, so a refused normal piece has its count changed too.
        collectInfo.count = 1;
        return seasonType switch
        {
            SEASON_QUEST_TYPE.SUMMER => piece.HasBadge,
            SEASON_QUEST_TYPE.HALLOWEEN => piece.Color == CustomColorIndex.ORANGE,
            SEASON_QUEST_TYPE.CHRISTMAS => piece.Color == CustomColorIndex.YELLOW,
            _ => false,
        };
    }

    public override void OnClaim(string controllerName, IRewardPackageReader package, object? param)
    {
        base.OnClaim(controllerName, package, param);
        // The name must stay equal to SeasonQuestInitializer.QuestControllerName, or QuestClaim is
        // not reached.
        if (controllerName == "SeasonQuest") CustomQuestFunc.QuestClaim(package.Rewards, Where);
    }

    private string Where => seasonType switch
    {
        SEASON_QUEST_TYPE.SUMMER => "season_summer",
        SEASON_QUEST_TYPE.HALLOWEEN => "season_halloween",
        SEASON_QUEST_TYPE.CHRISTMAS => "season_holiday",
        _ => "",
    };
}
