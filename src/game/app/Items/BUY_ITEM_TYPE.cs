namespace Tilweave.Game.App;

/// <summary>What the buy popup sells for coins.</summary>
public enum BUY_ITEM_TYPE
{
    BOMB,
    MOVE,
    LINE,
    HAMMER,
    MAGICWAND,
    HONEYBRUSH,
}
