namespace Tilweave.Engine.Turn;

/// <summary>Hits each entity, from the top layer down, until it is destroyed or stops changing. Nothing shields against it.</summary>
public class InfiniteHitValidator : IHitValidator
{
    /// <summary>Far above any durability: it ends the hits on an entity that changes for ever.</summary>
    public const int MaxHitsPerEntity = 100;

    public bool traverseAllEntities { get; private set; }
    public List<(HitResult Result, Entity Entity)> hitResults { get; } = [];

    public void Validate(Tile tile, IPlayGameController controller, HitType hitType, Ability? hitAbility)
    {
        hitResults.Clear();
        traverseAllEntities = true;
        foreach (var entity in tile.Entities.Sorted)
        {
            for (var hits = 1; ; hits++)
            {
                var result = tile.HitEntity(controller, entity, hitType, hitAbility);
                hitResults.Add((result, entity));
                if (!result.Changed || result.Destroyed || hits == MaxHitsPerEntity) break;
                entity.SetMatchState(MatchState.READY);
            }
            if (StopsAfter(entity)) break;
        }
    }

    protected virtual bool StopsAfter(Entity entity) => false;
}
