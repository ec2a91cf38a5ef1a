namespace Tilweave.Engine.Model;

/// <summary>The kinds of level-wide setting. Level files store these numbers.</summary>
public enum GlobalSettingIndex
{
    NONE = int.MinValue,
    NORMAL_PIECE = 1,
    SPAWN_PIECE = 2,
    SCORE = 3,
    CAMERA = 4,
    CASCADING = 5,
    MYSTERY = 6,
    TIME_BOMB = 7,
    DIFFICULTY = 8,
    PIECE_SPREADER = 9,
    BOSS = 10,
    REVERSE_GRAVITY = 11,
}
