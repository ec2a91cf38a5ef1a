namespace Tilweave.Engine.Model;

/// <summary>The cause of a hit.</summary>
public enum HitType
{
    NONE = 0,
    MATCH = 1,
    ABILITY = 2,
    RAINBOW = 3,
    ARRIVED = 4,
    LINE = 5,
    FLY_AWAY = 6,
    ITEM = 7,
}
