namespace Tilweave.Game.App;

/// <summary>What the buy popup closes with.</summary>
public enum BUY_RESULT
{
    CANCLE,
    BUY,
}
