/*
 * Gives line pieces a number for each orientation, where EntityIndex has one LINE_PIECE and a
 * parameter.
 */
namespace Tilweave.Engine.Model;

/// <summary>Numbers the entities that a creator can offer.</summary>
public enum CreatorIndex
{
    /// <summary>
    /// Not the default value: an unset field holds 0, which names no member.
    /// </summary>
    NONE = int.MinValue,
    TREASURE_PIECE = 1,
    RAINBOW_PIECE = 2,
    LINE_PIECE_VERTICAL = 3,
    LINE_PIECE_HORIZONTAL = 4,
    BOMB_PIECE = 5,
    SHORT_CROSS_PIECE = 6,
    MOVABLE_BLOCKER_PIECE = 7,
    MYSTERY_PIECE = 8,
    TIME_BOMB_PIECE = 9,
    CLIMBER_PIECE = 10,
    FLY_AWAY_PIECE = 11,
    LINE_RESISTANCE_PIECE = 12,
}
