namespace Tilweave.Game.App;

/// <summary>The booster counts and the ad-free count at one moment.</summary>
public sealed class DataSet_Item
{
    public int line, bomb, move, hammer, wand, brush, adfree;
}
