/*
 * Casts four full-length rays from the target, column before row, and adds the target itself in
 * front only when includeCenter is set.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hits the target's column and row.</summary>
public class RemoveCrossAbility(bool includeCenter) : HitAbility
{
    public override HitType HitType => HitType.LINE;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center, ..] ? Rays.From(controller, center, Rays.Straight, includeCenter) : null;
}
