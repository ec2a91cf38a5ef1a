namespace Tilweave.Engine.Turn;

/// <summary>Hits the target and a rhombus, or a square with cut corners, around it.</summary>
public class RemoveRhombusBombAbility(int explosionRange, bool isRhombus) : HitAbility
{
    public int explosionRange { get; set; } = explosionRange;
    public bool isRhombus { get; set; } = isRhombus;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var center, ..]) return null;
        List<Tile> tiles = [center];
        TileSearchUtility.FindTileWithRange(controller, center, tiles, explosionRange, isRhombus);
        return tiles;
    }

    public override string ToString() => $"(RemoveRhombusBombAbility: {explosionRange}, {isRhombus})";
}
