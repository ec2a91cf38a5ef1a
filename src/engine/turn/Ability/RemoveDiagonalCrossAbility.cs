namespace Tilweave.Engine.Turn;

/// <summary>Hits both diagonals through the target, but not the target.</summary>
public class RemoveDiagonalCrossAbility(ColorIndex color) : HitAbility
{
    /// <summary>The colour in which the view draws it.</summary>
    public virtual ColorIndex Color { get; set; } = color;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center, ..] ? Rays.From(controller, center, Rays.Diagonal) : null;
}
