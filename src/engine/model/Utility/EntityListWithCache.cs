using System.Collections;
using System.Collections.Immutable;
using System.Data;

namespace Tilweave.Engine.Model;

/// <summary>A tile's entities in the order they were added, at most one on each layer.</summary>
/// <remarks>
/// A change replaces the arrays instead of editing them. So every <c>foreach</c> over the list, <see cref="Sorted"/> or
/// <see cref="Validators"/> walks a snapshot, allocates nothing, and may change the list as it goes.
/// </remarks>
public sealed class EntityListWithCache : IReadOnlyList<Entity>
{
    private ImmutableArray<Entity> added = [];
    private Entity? piece;

    // How many of the entities have each trait of their kind.
    private int blockers, passers, creators, hearers, holders;

    public EntityListWithCache()
    {
    }

    public EntityListWithCache(IEnumerable<Entity> entities)
    {
        foreach (var entity in entities) Add(entity);
    }

    /// <summary>From the highest layer down.</summary>
    // An array kept in layer order as entities are added, not a sorted map: a tile holds a handful of entities, and the hit
    // walk over an array allocates nothing.
    public ImmutableArray<Entity> Sorted { get; private set; } = [];

    /// <summary>The entities by layer number.</summary>
    // Built when asked rather than kept beside the list: the layer questions below walk the few entities, which costs less
    // than a map lookup and keeps a change of the list to one array.
    public IReadOnlyDictionary<int, Entity> Dict => added.ToDictionary(static entity => (int)entity.Layer);
    public ImmutableArray<IValidateEntity> Validators { get; private set; } = [];
    public int Count => added.Length;

    /// <summary>What stands on the piece layer, if anything.</summary>
    public Entity? Piece => piece;

    /// <summary>Some entity's kind keeps pieces from dropping in.</summary>
    public bool BlocksPlacement => blockers > 0;

    /// <summary>Some entity's kind lets pieces fall through.</summary>
    public bool PassesThrough => passers > 0;

    public bool HasCreator => creators > 0;

    /// <summary>Some entity's kind keeps the tile's content from moving.</summary>
    public bool PreventsMove => holders > 0;

    /// <summary>Some entity's kind hears of the board's destructions.</summary>
    public bool HearsDestructions => hearers > 0;

    public Entity this[int index] => added[index];

    /// <summary>Null for an empty piece layer; any other empty layer is an error.</summary>
    public Entity? this[Layer key] => key == Layer.PIECE ? piece : Find(key) ?? throw new KeyNotFoundException($"No entity on {key}");

    public bool ContainsKey(Layer key) => Find(key) is not null;

    public Entity? Find(Layer key)
    {
        if (key == Layer.PIECE) return piece;
        foreach (var entity in added)
        {
            if (entity.Layer == key) return entity;
        }

        return null;
    }

    public void Add(Entity value)
    {
        if (ContainsKey(value.Layer)) throw new InvalidConstraintException("Layer entity already have");
        var depth = 0;
        while (depth < Sorted.Length && new LayerComparer().Compare(Sorted[depth].Layer, value.Layer) < 0) depth++;

        added = Count == 0 ? value.Alone : added.Add(value);
        Sorted = Count == 1 ? added : Sorted.Insert(depth, value);
        if (value.Layer == Layer.PIECE) piece = value;
        var traits = value.Traits;
        if ((traits & EntityTraits.Validates) != 0) Validators = Validators.Add((IValidateEntity)value);
        Tally(traits, 1);
    }

    public bool Remove(Layer key)
    {
        if (Find(key) is not { } entity) return false;
        // The last entity of a tile leaves the shared empty array, not a new one.
        added = Count == 1 ? [] : added.Remove(entity);
        Sorted = Count <= 1 ? added : Sorted.Remove(entity);
        if (key == Layer.PIECE) piece = null;
        var traits = entity.Traits;
        if ((traits & EntityTraits.Validates) != 0) Validators = Validators.Remove((IValidateEntity)entity);
        Tally(traits, -1);
        return true;
    }

    /// <summary>Removes whatever is on the item's layer, which need not be the item.</summary>
    public bool Remove(Entity? item) => item is not null && Remove(item.Layer);

    public void Clear() => (added, Sorted, Validators, piece, blockers, passers, creators, hearers, holders) = ([], [], [], null, 0, 0, 0, 0, 0);

    private void Tally(EntityTraits traits, int change)
    {
        if ((traits & EntityTraits.BlocksPlacement) != 0) blockers += change;
        if ((traits & EntityTraits.PassesThrough) != 0) passers += change;
        if ((traits & EntityTraits.Creator) != 0) creators += change;
        if ((traits & EntityTraits.HearsDestructions) != 0) hearers += change;
        if ((traits & EntityTraits.PreventsMove) != 0) holders += change;
    }

    public ImmutableArray<Entity>.Enumerator GetEnumerator() => added.GetEnumerator();
    IEnumerator<Entity> IEnumerable<Entity>.GetEnumerator() => ((IEnumerable<Entity>)added).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable)added).GetEnumerator();
}
