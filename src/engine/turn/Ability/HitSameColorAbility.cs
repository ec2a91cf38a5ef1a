/*
 * Supplies HitAbility with the matching tiles, judged by the value of Color at the time of the
 * call.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hits every playing piece of one colour.</summary>
public class HitSameColorAbility(ColorIndex color) : HitAbility, IColor
{
    /// <summary>
    /// FlyAwayWithEntityAbility sets this through IColor on the copy that a flyer carries.
    /// </summary>
    public virtual ColorIndex Color { get; set; } = color;

    public bool CanHit(Entity? entity) => entity is IColor colored && entity.CanDestroy() && colored.Color == Color;

    /// <summary>
    /// The first target needs a coloured piece, but its colour may differ from Color.
    /// </summary>
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        base.CanUseAbility(controller, targets) && targets[0].Piece is IColor;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        controller.PlayingTiles.FindAll(tile => CanHit(tile.Piece));
}
