using System.Globalization;

namespace Tilweave.Engine.Model;

/// <summary>One cell of the board: its place, its flags and its entities, at most one on each layer.</summary>
public partial class Tile
{
    /// <summary>Taken off the tile by <see cref="HideEntities"/>, as under a boss.</summary>
    public readonly List<Entity> hideEntities = [];

    public Tile(IGameController controller, int x, int y)
    {
        Controller = controller;
        Initialize(controller, x, y);
    }

    /// <summary>A copy for another board, with clones of the live entities.</summary>
    public Tile(IGameController controller, Tile tile)
    {
        Controller = controller;
        Initialize(controller, tile);
    }

    public IGameController Controller { get; private set; }

    /// <summary>0 at the left.</summary>
    public int X { get; private set; }

    /// <summary>0 at the bottom.</summary>
    public int Y { get; private set; }
    public int Index => X + Controller.Width * Y;

    /// <summary>False for a hole in the board.</summary>
    public bool Visible { get; set; }

    /// <summary>For a hole: whether falling pieces pass through it.</summary>
    public bool CanPassThroughPiece { get; set; }

    /// <summary>Set by whatever changes the tile, cleared by the settling of the board.</summary>
    public bool Changed { get; set; }

    public EntityListWithCache Entities { get; set; } = [];
    public Entity? Piece => Entities.Piece;
    public EntrancePortal? EntrancePortal => GetEntity(Layer.PORTAL) as EntrancePortal;
    public ExitPortal? ExitPortal => GetEntity(Layer.PORTAL) as ExitPortal;
    public IConveyor? Conveyor => GetEntity(Layer.CONVEYOR) as IConveyor;

    public void Initialize(IGameController controller, int x, int y)
    {
        (Controller, X, Y) = (controller, x, y);
        Changed = false;
        Visible = true;
        CanPassThroughPiece = true;
        DropDirection = Direction.DOWN;
        Entities.Clear();
        locked = lockedDrop = lockedFlyAway = 0;
    }

    public void Initialize(IGameController controller, Tile tile)
    {
        Initialize(controller, tile.X, tile.Y);
        Initialize(tile);
    }

    public void Initialize(Tile tile)
    {
        CopyFlags(tile);
        foreach (var entity in tile.Entities) Entities.Add(entity.Clone());
    }

    /// <summary>Takes over the other tile's flags and the very entities that a level file would store with it.</summary>
    public void CopyFrom(Tile previousTile)
    {
        CopyFlags(previousTile);
        Entities = new EntityListWithCache(previousTile.Entities.Where(entity => entity.CanSerialize(previousTile)));
    }

    public Entity? GetEntity(Layer layer) => Entities.Find(layer);

    public Entity? GetEntity(EntityIndex index)
    {
        foreach (var entity in Entities)
        {
            if (entity.Index == index) return entity;
        }

        return null;
    }

    /// <summary>The first entity of a class or an interface.</summary>
    public T? GetEntity<T>() where T : class
    {
        foreach (var entity in Entities)
        {
            if (entity is T found) return found;
        }

        return null;
    }

    public T? GetEntityIncludeHide<T>() where T : class => hideEntities.Find(static entity => entity is T) as T ?? GetEntity<T>();

    public bool HasEntity(Entity? entity) => entity is not null && GetEntity(entity.Layer) == entity;
    public bool HasEntity(EntityIndex index) => GetEntity(index) is not null;
    public bool HasLayer(Layer layer) => Entities.ContainsKey(layer);
    public bool ContainEntity(Layer layer) => HasLayer(layer);
    public List<Layer> GetLayers() => [.. Entities.Select(entity => entity.Layer)];

    /// <summary>Whether the tile holds another member of the caller's group.</summary>
    public bool IsSameGroup<T>(T caller) where T : class, IGroup => GetEntity<T>() is { } other && other != caller && other.Group == caller.Group;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "[TILE({0},{1}), {2}, V:{3}, CanPassPiece:{4}, Locked: {5}, Locked Drop: {6}, Entities: {7}]",
        X, Y, Index, Visible, CanPassThroughPiece, locked, lockedDrop, Entities.Count);

    private void CopyFlags(Tile tile) => (Visible, CanPassThroughPiece, DropDirection) = (tile.Visible, tile.CanPassThroughPiece, tile.DropDirection);
}
