namespace Tilweave.Engine.Turn;

/// <summary>Hits each entity once, from the top layer down, until one shields those below it.</summary>
public class DefaultHitValidator : IHitValidator
{
    public bool traverseAllEntities { get; private set; }
    public List<(HitResult Result, Entity Entity)> hitResults { get; } = [];

    public void Validate(Tile tile, IPlayGameController controller, HitType hitType, Ability? hitAbility)
    {
        hitResults.Clear();
        traverseAllEntities = true;
        foreach (var entity in tile.Entities.Sorted)
        {
            var result = tile.HitEntity(controller, entity, hitType, hitAbility);
            hitResults.Add((result, entity));
            if (!result.PreventHit) continue;
            traverseAllEntities = false;
            break;
        }
    }
}
