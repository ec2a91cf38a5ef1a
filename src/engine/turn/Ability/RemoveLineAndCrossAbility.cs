namespace Tilweave.Engine.Turn;

/// <summary>Hits the target and all eight rays from it.</summary>
public class RemoveLineAndCrossAbility : HitAbility
{
    public override List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets) =>
        targets is [var center, ..] ? Rays.From(controller, center, [.. Rays.Straight, .. Rays.Diagonal], includeCenter: true) : null;
}
