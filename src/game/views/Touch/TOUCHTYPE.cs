namespace Tilweave.Game.Views;

/// <summary>The ways in which the board can react to the pointer.</summary>
public enum TOUCHTYPE
{
    NONE = 0,
    GAME = 1,
    READYBOOSTER = 2,
    ITEM = 3,
    TUTORIAL = 4,
    SOLVER = 5,
    DESTROY = 6,
}
