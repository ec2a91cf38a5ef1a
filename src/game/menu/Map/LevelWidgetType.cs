namespace Tilweave.Game.Menu;

/// <summary>The look of a level's button. A bonus level is the last of its episode; OPEN means cleared.</summary>
public enum LevelWidgetType
{
    NORMAL_OPEN = 0,
    NORMAL_CLOSE = 1,
    BONUS_OPEN = 2,
    BONUS_CLOSE = 3,
    NORMAL_CURRENT = 4,
    BONUS_CURRENT = 5,
    HARD_OPEN = 6,
    HARD_CLOSE = 7,
    HARD_CURRENT = 8,
}
