using Tilweave.Game.Menu;
using Tilweave.Game.Views;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Devtools;

/// <summary>The cheats of the play page's panel, in the order of its list. The misspelt names are the ones that testers know.</summary>
public enum CHEAT_TYPE
{
    CHANGE_LEVEL = 0,
    CHANGE_MOVE = 1,
    CLEARD_1TON = 2,
    CLEARGAME = 3,
    STAR_ADD_COUNT = 4,
    STAR_ADD_DUMMY = 5,
    STAR_RANDOM_DUMMY = 6,
    BOSS_LEVEL = 7,
    ADD_DAILY_COUNT = 8,
    ADD_SEASON_COUNT = 9,
    ADD_PIGGY_COIN = 10,
    RESET_WEEKENDQUEST = 11,
    WEEKEND_ADDCOUNT = 12,
    RESET_DAILYQUEST = 13,
    RESET_SEASONQUEST = 14,
    RESET_FREECOIN = 15,
    NEXT_LEVEL = 16,
    AUTO_NEXT_LEVEL = 17,
    TEST_ALARM = 18,
    SHOW_POPUP = 19,
    HIT_ALL = 20,
    TOUCH_DESTROY = 21,
    CHANGE_TB_COUNT = 22,
    CAHNGE_TB_COUNT_ALL = 23,
    PLUS_SCORE = 24,
    CHANGE_MISSIONCOUNT = 25,
    SET_ITEM_HAMMER = 26,
    SET_ITEM_WAND = 27,
    SET_ITEM_HONEY = 28,
    SET_ITEM_LINE = 29,
    SET_ITEM_BOMB = 30,
    SET_ITEM_MOVE = 31,
    SHOW_SHUFFLE = 32,
    CLEARPOPUP_EFFECT = 33,
    PLUS_COIN = 34,
    SET_TIME_WEEKEND = 35,
    CHEAT_MAX_COUNT = 36,
}
