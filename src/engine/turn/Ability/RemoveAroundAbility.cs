namespace Tilweave.Engine.Turn;

/// <summary>Hits the ring two tiles wide around a rectangle, given by its lower left tile and its size.</summary>
public class RemoveAroundAbility(int centerX, int centerY, int width, int height) : HitAbility
{
    private const int RingWidth = 2;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets)
    {
        if (targets.Length == 0) return null;
        List<Tile> tiles = [];
        TileSearchUtility.FindSquareTiles(controller, tiles, RingWidth, centerX, centerY, width, height);
        return tiles;
    }
}
