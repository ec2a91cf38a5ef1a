namespace Tilweave.Engine.Model;

/// <summary>The answers to a hit that many kinds share.</summary>
public static class HitRules
{
    /// <summary>One hit destroys the entity and goes on to the layers below.</summary>
    public static HitResult BreakIfReady(this Entity entity) =>
        entity.MatchState == MatchState.READY ? HitResult.Of(true, true, false) : HitResult.NONE;

    /// <summary>Takes one point of durability unless it is spent or an earlier hit is still being shown.</summary>
    /// <param name="whileBusy">The answer of an entity that is not ready.</param>
    public static HitResult Wear<T>(this T entity, HitResult whileBusy, bool preventHit) where T : Entity, IDurability
    {
        if (entity.MatchState != MatchState.READY) return whileBusy;
        return entity.Durability == 0 ? HitResult.NONE : entity.LosePoint(preventHit);
    }

    /// <summary>Takes one point of durability without conditions; the last point destroys.</summary>
    public static HitResult LosePoint(this IDurability entity, bool preventHit)
    {
        entity.Durability--;
        return HitResult.Of(true, entity.Durability < 1, preventHit);
    }
}
