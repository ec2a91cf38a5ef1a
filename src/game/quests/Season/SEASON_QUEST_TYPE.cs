/*
 * Keys the looks, collecting rules and board changes; NONE stands for no season.
 */
namespace Tilweave.Game.Quests;

public enum SEASON_QUEST_TYPE
{
    NONE = 0,
    SUMMER = 1,
    HALLOWEEN = 2,
    CHRISTMAS = 3,
}
