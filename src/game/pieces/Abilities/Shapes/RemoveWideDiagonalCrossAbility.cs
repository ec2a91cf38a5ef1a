/*
 * Thickens the base's diagonals with the centre and two rays from each of its four neighbours.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Hits an X three tiles wide.</summary>
public class RemoveWideDiagonalCrossAbility(ColorIndex color) : RemoveDiagonalCrossAbility(color)
{
    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets)
    {
        if (base.GetAffectedTiles(controller, targets) is not { } tiles) return null;
        var center = targets[0];
        tiles.Add(center);
        // Each neighbour follows the two diagonals on its own side: from Up, the up-right ray runs
        // just above the centre's.
        Widen(center.Up, Direction.UP_RIGHT, Direction.UP_LEFT);
        Widen(center.Left, Direction.UP_LEFT, Direction.DOWN_LEFT);
        Widen(center.Down, Direction.DOWN_LEFT, Direction.DOWN_RIGHT);
        Widen(center.Right, Direction.DOWN_RIGHT, Direction.UP_RIGHT);
        return tiles;

        void Widen(Tile? neighbour, Direction first, Direction second)
        {
            // The neighbour itself is included, as no other ray here starts by adding it.
            if (neighbour is not null) tiles.AddRange(Rays.From(controller, neighbour, [first, second], includeCenter: true));
        }
    }
}
