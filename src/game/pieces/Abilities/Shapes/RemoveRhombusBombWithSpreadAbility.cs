/*
 * Joins four rays to the whole area in range, so tiles behind a cage are hit too.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The bomb's blast. Cages cut its four rays short, but not its area.</summary>
public class RemoveRhombusBombWithSpreadAbility(ColorIndex color, int explosionRange, bool isRhombus, bool includeCenter)
    : TileGroupAbility, IColor
{
    public virtual ColorIndex Color { get; set; } = color;

    public override HitType HitType => HitType.ABILITY;

    public override List<TileGroup> GetTileGroups(IPlayGameController controller, Tile[] targets)
    {
        var groups = Cross(controller, targets[0], includeCenter, explosionRange);
        List<Tile> area = [];
        TileSearchUtility.FindTileWithRange(controller, targets[0], area, explosionRange, isRhombus);
        // Tiles already on a ray stay with it. The others join the first group: the centre, or the
        // left ray without one.
        groups[0].affectedTiles.AddRange(area.Except(TileGroup.Flatten(groups)));
        return groups;
    }
}
