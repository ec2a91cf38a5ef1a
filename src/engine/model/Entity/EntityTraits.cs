using System.Collections.Concurrent;

namespace Tilweave.Engine.Model;

/// <summary>
/// The answers that a kind of entity gives alike for all its entities, whatever their state: a tile folds them as its entities come and
/// go, instead of asking each entity again on every pass of gravity. Every override of these questions returns a constant.
/// </summary>
[Flags]
public enum EntityTraits : byte
{
    /// <summary>Set on every folded value, so that none is zero.</summary>
    Known = 1,

    /// <summary><see cref="Entity.CanPlacePiece"/> is false.</summary>
    BlocksPlacement = 2,

    /// <summary><see cref="Entity.CanPassThrough"/> is true.</summary>
    PassesThrough = 4,

    /// <summary><see cref="Entity.IsCreator"/> is true.</summary>
    Creator = 8,

    /// <summary>The kind overrides <see cref="Entity.OnDestroyEntity"/>: the others never answer true.</summary>
    HearsDestructions = 16,

    /// <summary><see cref="Entity.PreventMove"/> is true.</summary>
    PreventsMove = 32,

    /// <summary>The kind is an <see cref="IValidateEntity"/>.</summary>
    Validates = 64,
}

internal static class EntityTraitsOfKinds
{
    private static readonly ConcurrentDictionary<Type, EntityTraits> OfKinds = new();

    private static readonly Type[] HearingParameters = [typeof(IPlayGameController), typeof(Tile), typeof(Tile), typeof(Entity)];

    public static EntityTraits Of(Entity entity) => OfKinds.GetOrAdd(entity.GetType(), static (kind, entity) => Fold(kind, entity), entity);

    private static EntityTraits Fold(Type kind, Entity entity)
    {
        var traits = EntityTraits.Known;
        if (!entity.CanPlacePiece()) traits |= EntityTraits.BlocksPlacement;
        if (entity.CanPassThrough()) traits |= EntityTraits.PassesThrough;
        if (entity.IsCreator()) traits |= EntityTraits.Creator;
        if (entity.PreventMove()) traits |= EntityTraits.PreventsMove;
        if (entity is IValidateEntity) traits |= EntityTraits.Validates;
        if (kind.GetMethod(nameof(Entity.OnDestroyEntity), HearingParameters)?.DeclaringType != typeof(Entity)) traits |= EntityTraits.HearsDestructions;
        return traits;
    }
}
