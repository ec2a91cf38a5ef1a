namespace Tilweave.Engine.View;

/// <summary>Shows one tile, and holds the views of the entities on it. It builds its own children: a template only has to attach it.</summary>
public partial class TileView : Component, IRecycled
{
    public const string PoolName = "Tile", PickLayer = "TileView", DisplayParentName = "displayParent";

    /// <summary>In the order added. An entity that covers several tiles is in the list of each, and hangs under the first.</summary>
    public readonly List<EntityView> entityViews = [];

    public readonly List<EntityView> hideEntityViews = [];

    protected Node displayParent = null!;
    protected SpriteRenderer dropDirectionArrow = null!;
    protected SpriteRenderer background = null!;

    private readonly List<EntityView> result = [];

    public Tile Tile { get; protected set; } = null!;

    public virtual void OnRecycled()
    {
        Tile = null!;
        entityViews.Clear();
        hideEntityViews.Clear();
    }

    public virtual void OnCreate(IGameController controller, Tile tile, Vector3 position, DrawMode mode)
    {
        Tile = tile;
        Node.LocalPosition = position;
        entityViews.Clear();
        hideEntityViews.Clear();
        if (mode is DrawMode.GAME or DrawMode.EDITOR)
        {
            var inEditor = dropDirectionArrow.Node.Active = mode == DrawMode.EDITOR;
            background.Material = MaterialCacheManager.Instance.GetMaterial(inEditor ? MaterialCacheManager.Overhanging : MaterialCacheManager.Masked);
            if (inEditor)
            {
                MakePickable(controller.TileSize);
                DrawDropDirection(tile);
            }
        }

        OnUpdateTile(tile, mode);
    }

    public virtual void OnUpdateEntity(Entity entity, DrawMode mode, Layer visibleMaxLayer) => UpdateEntityView(entity, visibleMaxLayer);

    public virtual void OnUpdateTile(Tile tile, DrawMode mode)
    {
        background.Node.Active = mode != DrawMode.GAME || tile.CanShow(mode);
        background.Color = tile.Visible
            ? tile.HasEntity(EntityIndex.DEFAULT_CREATOR) ? Color.Gray : Color.Black
            : tile.CanPassThroughPiece ? Color.Green : Color.Red;
        DrawDropDirection(tile);
        Tile = tile;
    }

    public virtual void DestroySelf()
    {
        DestroyAllEntityViews();
        // The hidden views go back to their pools too: a board that is taken down while a boss stands on them would lose them otherwise.
        EntityView[] hidden = [.. hideEntityViews];
        hideEntityViews.Clear();
        foreach (var view in hidden) view.DestroySelf();
        QFPool.Abandon(this);
    }

    public void DrawDropDirection(Tile tile) => DropDirectionModifierView.Point(dropDirectionArrow, tile.DropDirection);
    public bool CanShow(DrawMode mode) => Tile.CanShow(mode);

    public void AddEntityView(EntityView entityView, bool worldPositionStays = false)
    {
        entityView.Node.SetParent(displayParent, worldPositionStays);
        entityViews.Add(entityView);
    }

    public void AddEntityView(List<EntityView> entityViews) => entityViews.ForEach(view => AddEntityView(view));

    /// <summary>The views stay where they are on screen, to be animated from there.</summary>
    public void AddEntityViews(List<EntityView> addedEntities)
    {
        foreach (var view in addedEntities) AddEntityView(view, worldPositionStays: true);
    }

    public void RemoveEntityView(EntityView entityView) => entityViews.Remove(entityView);

    public void RemoveEntityView(Entity entity)
    {
        if (GetEntityView(entity) is { } view) RemoveEntityView(view);
    }

    public void RemoveEntityViews(IEnumerable<EntityView> removeEntityViews)
    {
        foreach (var view in removeEntityViews) RemoveEntityView(view);
    }

    /// <inheritdoc cref="GetCanMoveEntityView"/>
    public List<EntityView> DetachEntityViews(List<Entity> shuffleEntities)
    {
        result.Clear();
        result.AddRange(shuffleEntities.Select(GetEntityView).OfType<EntityView>());
        RemoveEntityViews(result);
        return result;
    }

    /// <summary>A view that this tile does not hold is left alone.</summary>
    public void DestroyEntityView(EntityView entityView)
    {
        if (!entityViews.Remove(entityView)) return;
        // A view that covers several tiles is listed by each of them; once it is back in its pool, none of them may keep it.
        if (entityView.Entity is IRect)
            foreach (var sibling in Node.Parent?.Children ?? []) sibling.Get<TileView>()?.RemoveEntityView(entityView);
        entityView.DestroySelf();
    }

    public void DestroyEntityView(Entity? entity)
    {
        if (FindToDestroy(entity) is { } view) DestroyEntityView(view);
    }

    public void DestroyAllEntityViews()
    {
        foreach (var view in entityViews.ToArray()) DestroyEntityView(view);
    }

    public async Task DestroyEntityViewAsync(Entity entity, IGameView view, bool ignoreEffect)
    {
        if (FindToDestroy(entity) is not { } doomed) return;
        foreach (var other in entityViews.ToArray())
            if (other != doomed) other.OnDestroyOtherEntity(Tile, entity);
        if (!entityViews.Contains(doomed)) return;
        var use = doomed.UseToken;
        await doomed.OnDestroyEntity(view, ignoreEffect);
        // A view that went back to its pool during the animation is not destroyed again, though a stale entry of it is dropped.
        if (use.IsCancellationRequested) entityViews.RemoveAll(listed => listed == doomed && listed.UseToken == use);
        else DestroyEntityView(doomed);
    }

    public EntityView? GetEntityView(Entity? entity) => entityViews.ViewOf(entity);
    public EntityView? GetEntityView(Layer layer) => entityViews.Find(view => view.Entity.Layer == layer);
    public List<EntityView> GetEntityViews(List<Entity> moveEntities) => entityViews.FindAll(view => moveEntities.Contains(view.Entity));

    /// <returns>A list that this tile view fills again at its next such query.</returns>
    public List<EntityView> GetCanMoveEntityView() => Query(static entity => entity.CanMove());

    /// <inheritdoc cref="GetCanMoveEntityView"/>
    public List<EntityView> GetCanMoveOnConveyorEntityView() => Query(static entity => entity.CanMoveOnConveyor());

    public void UpdateEntityView(Entity entity, Layer visibleMaxLayer) => GetEntityView(entity)?.OnUpdate(Tile, entity, visibleMaxLayer);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Each entity view is redrawn up to the visible layer; the mode changes nothing here.")]
    public void UpdateAllEntities(DrawMode mode, Layer visibleMaxLayer)
    {
        foreach (var entity in Tile.Entities) UpdateEntityView(entity, visibleMaxLayer);
    }

    internal void MakePickable(Vector2 size)
    {
        Node.Layer = PickLayer;
        Node.GetOrAdd<BoxCollider>().Size = size;
    }

    protected override void OnCreated()
    {
        background = Node.AddSprite("Tile_2").Named("background").Sorted(SortingLayers.Game, BoardOrder.Tile);
        dropDirectionArrow = Node.AddSprite("drop_arrow").Sorted(SortingLayers.Game, BoardOrder.Top).Hidden();
        displayParent = Node.AddNode(DisplayParentName);
    }

    private EntityView? FindToDestroy(Entity? entity)
    {
        var view = GetEntityView(entity);
        if (view is null) EditorLogger.LogWarning($"DestroyEntityView: NOT FOUND: {entity}");
        return view;
    }

    private List<EntityView> Query(Func<Entity, bool> test)
    {
        result.Clear();
        foreach (var view in entityViews)
            if (test(view.Entity)) result.Add(view);
        return result;
    }
}
