/*
 * Joins the four diagonals to Rays.Straight and sends rays that way from the first target.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Hits along all eight directions, through cages.</summary>
public class RemoveAllCrossAbillity(bool includeCenter) : HitAbility
{
    public override HitType HitType => HitType.LINE;

    /// <summary>
    /// With no targets the result is null, not an empty list.
    /// </summary>
    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) => targets is [var center, ..]
        ? Rays.From(
            controller, center, [.. Rays.Straight, Direction.UP_LEFT, Direction.UP_RIGHT, Direction.DOWN_LEFT, Direction.DOWN_RIGHT], includeCenter)
        : null;
}
