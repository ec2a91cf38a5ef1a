namespace Tilweave.Game.Pieces;

/// <summary>Hits both diagonals and the row, and for a line of odd value the column too.</summary>
public class RemoveLineAndDiagonalCrossWithColorAbility(ColorIndex color, CustomLineDirection line) : RemoveDiagonalCrossAbility(color)
{
    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets)
    {
        if (base.GetAffectedTiles(controller, targets) is not { } tiles) return null;
        tiles.AddRange(Rays.From(controller, targets[0], Rays.Horizontal));
        if ((int)line % 2 == 1) tiles.AddRange(Rays.From(controller, targets[0], Rays.Vertical));
        return tiles;
    }
}
