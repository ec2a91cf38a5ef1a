namespace Tilweave.Game.Views;

/// <summary>The booster that the player has chosen and is about to aim.</summary>
public sealed class BoosterInfo
{
    public bool isActive;
    public required IBoardBooster handler;

    /// <summary>Null allows every tile.</summary>
    public List<int>? canTouchTileIndices;
}
