namespace Tilweave.Game.Widgets;

/// <summary>The levels of praise for a combo.</summary>
public enum COMPLIMENT_TYPE
{
    GOOD = 0,
    GREAT = 1,
    PERFECT = 2,
    FANTASTIC = 3,
}
