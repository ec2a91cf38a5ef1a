/*
 * Chooses two opposite rays by the line's direction and lets Rays.From follow each to the edge of
 * the board or camera area.
 */
namespace Tilweave.Engine.Turn;

/// <summary>Hits the target's row or column.</summary>
public class RemoveLineAbility(LineDirection lineDirection, bool includeCenter) : HitAbility
{
    public LineDirection LineDirection { get; } = lineDirection;

    public override HitType HitType => HitType.LINE;

    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets)
    {
        if (targets is not [var center, ..]) return null;
        ReadOnlySpan<Direction> directions = LineDirection switch
        {
            LineDirection.VERTICAL => Rays.Vertical,
            LineDirection.HORIZONTAL => Rays.Horizontal,
            _ => [],
        };
        // Any other value, such as RANDOM, is only logged: no ray is cast, leaving an empty list,
        // or the target alone with includeCenter.
        if (directions.IsEmpty) EditorLogger.LogError($"INVALID LineDirection: {LineDirection}");
        return Rays.From(controller, center, directions, includeCenter);
    }
}
