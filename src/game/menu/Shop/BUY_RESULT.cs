namespace Tilweave.Game.Menu;

/// <summary>What the buy popup closes with.</summary>
public enum BUY_RESULT
{
    CANCLE,
    BUY,
}
