namespace Tilweave.Engine.Turn;

/// <summary>Hits both diagonals through the target, but not the target.</summary>
public class RemoveDiagonalCrossAbility(ColorIndex color) : HitAbility, IColor
{
    /// <summary>The shape ignores it; the view and what it hits do not.</summary>
    public virtual ColorIndex Color { get; set; } = color;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center, ..] ? Rays.From(controller, center, Rays.Diagonal) : null;
}
