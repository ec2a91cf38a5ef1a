namespace Tilweave.Game.App;

/// <summary>The boosters that are picked before a level.</summary>
public enum READYBOOSTER_TYPE
{
    LINE,
    BOMB,
    MOVE,
}
