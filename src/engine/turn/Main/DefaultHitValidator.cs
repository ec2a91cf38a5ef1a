namespace Tilweave.Engine.Turn;

/// <summary>Hits each entity once, from the top layer down, until one shields those below it.</summary>
public class DefaultHitValidator : IHitValidator
{
    // Lent by the world to one plain hit at a time, until the hit has copied its results.
    private bool lent;

    public bool traverseAllEntities { get; private set; }
    public List<(HitResult Result, Entity Entity)> hitResults { get; } = [];

    /// <summary>One of the world's, for a hit that hands it back through <see cref="GiveBack"/> once it has read it.</summary>
    internal static DefaultHitValidator Lend()
    {
        var spare = World.Current.Get<Spares>();
        var validator = spare.Count > 0 ? spare.Pop() : new DefaultHitValidator();
        validator.lent = true;
        return validator;
    }

    /// <summary>Takes back a lent validator; any other is left alone. A hit that threw first only leaves its own to the collector.</summary>
    internal static void GiveBack(IHitValidator validator)
    {
        if (validator is not DefaultHitValidator { lent: true } done) return;
        done.lent = false;
        done.hitResults.Clear();
        World.Current.Get<Spares>().Push(done);
    }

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

    private sealed class Spares : Stack<DefaultHitValidator>;
}
