/*
 * Takes a single step in each of eight directions, straight ones first, so a neighbour off the
 * board or outside the camera area is left out.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hits the target's eight neighbours.</summary>
public class RemoveSquareAbility : HitAbility
{
    private static ReadOnlySpan<Direction> Around =>
    [
        Direction.UP, Direction.DOWN, Direction.LEFT, Direction.RIGHT,
        Direction.UP_LEFT, Direction.UP_RIGHT, Direction.DOWN_LEFT, Direction.DOWN_RIGHT,
    ];

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center, ..] ? Rays.From(controller, center, Around, limit: 1) : null;
}
