namespace Tilweave.Engine.View;

/// <summary>Shows one entity: on the board, as a goal's icon or in the editor. It is pooled, and <see cref="OnCreate"/> starts each use.</summary>
public partial class EntityView : Component, IRecycled
{
    public const string GameLayer = "EntityView", ToolLayer = "ToolView";

    /// <summary>A sprite whose node's name begins so keeps its own material.</summary>
    public const string EffectPrefix = "[Effect]";

    private const float AppearSeconds = 0.3f, PlacementSize = 60;

    protected RectNode? rectTransform;

    public Entity Entity { get; set; } = null!;
    public DrawMode DrawMode { get; set; }

    /// <summary>Cancelled when the view goes back to its pool. Tie every wait to it, or the wait reaches into the next use.</summary>
    public CancellationToken UseToken => Node.Get<Recycler>()?.UseToken ?? Token;

    /// <summary>What has been added to the sorting orders of the template. An order set later must count from it.</summary>
    public int BaseOrder { get; private set; }

    /// <summary>The layer at whose height the view is drawn. A boss lies lowest in the rules, and highest on screen.</summary>
    protected virtual Layer DrawLayer => Entity.Layer == Layer.BOSS ? Layer.END : Entity.Layer;

    public virtual void OnCreate(Tile? tile, Entity entity, DrawMode mode, Layer visibleMaxLayer)
    {
        (Entity, DrawMode) = (entity, mode);
        ResetMotion();
        MoveToOrder(BoardOrder.Of(DrawLayer));
        switch (mode)
        {
            case DrawMode.GAME: OnCreateInGame(); break;
            case DrawMode.EDITOR: OnCreateInEditor(entity, visibleMaxLayer); break;
            case DrawMode.EDITOR_FOR_PLACEMENT: OnCreateInEditorForPlacement(); break;
            case DrawMode.MISSION or DrawMode.MISSION_FOR_PLACEMENT: OnCreateInMission(); break;
        }
    }

    public virtual void OnCreateInMission() => ResetEntityView();

    public virtual void OnCreateInEditor(Entity entity, Layer visibleMaxLayer)
    {
        ResetEntityView();
        RedrawEditorMode(entity, visibleMaxLayer);
        ResetRenderers(SortingLayers.Game, MaterialCacheManager.Overhanging);
    }

    public virtual void OnCreateInEditorForPlacement()
    {
        ResetTransform();
        Node.GetOrAdd<BoxCollider>().Size = new Vector2(PlacementSize);
        ResetRenderers(SortingLayers.Tool, MaterialCacheManager.Unmasked);
        SetLayer(ToolLayer);
    }

    public virtual void OnCreateInGame()
    {
        ResetEntityView();
        ResetRenderers(SortingLayers.Game, MaterialCacheManager.Masked);
    }

    public virtual void SetLayer(string layerName) => SetLayerChildren(Node, layerName);

    public virtual void OnUpdate(Tile? tile, Entity entity, Layer visibleMaxLayer)
    {
        if (DrawMode == DrawMode.EDITOR) RedrawEditorMode(Entity, visibleMaxLayer);
    }

    public virtual void OnRecycled() => Entity = null!;

    /// <summary>A move that is under way never completes its task.</summary>
    public virtual void DestroySelf()
    {
        waitMoveTask = null;
        movingState = MovingState.READY;
        DestroyConveyorCopy();
        Node.Active = false;
        Node.KillTweens();
        if (!UseToken.IsCancellationRequested) QFPool.Abandon(this);
    }

    public virtual Task OnHit(PlayGameView view, Tile tile, Entity entity, HitType hitType) => Task.CompletedTask;
    public virtual Task OnDestroyEntity(IGameView view, bool ignoreEffect) => Task.CompletedTask;
    public virtual Task OnBeforeMoveClimber(IPlayGameController controller, Tile tile, Tile nextTile) => Task.CompletedTask;
    public virtual void OnMatch(PlayGameView playGameView, Tile start, Tile end) { }
    public virtual void OnDestroyOtherEntity(Tile tile, Entity entity) { }
    public virtual void OnMakeOtherEntity(Tile tile, Entity entity) { }
    public virtual void OnStartMoveCamera() { }
    public virtual void OnEndMoveCamera() { }
    public virtual void OnCreateEntityInCreator() { }
    public virtual void OnEndMoveEntity(Tile fromTile, Tile toTile) { }
    public virtual void OnMoveFollower(IPlayGameController controller, Tile tile, Tile nextTile) { }

    // A true answer has the neighbours' entities of the same layer redrawn at that event.
    public virtual bool IsRequireAdjacentUpdateOnCreate() => false;
    public virtual bool IsRequireAdjacentUpdateOnDestroy() => false;
    public virtual bool IsRequireAdjacentUpdateOnHit() => false;

    public virtual Task OnAchieveMission(PlayGameView view, Vector3 goalPosition, Tile tile, Entity removedEntity) =>
        Node.TweenMove(goalPosition, 1).AsTask();

    public virtual Task OnMakeEntity(Tile tile, Entity entity, MakeEntityReason reason) => Enlarge();
    public virtual Task OnMoveEntity(Tile fromTile, Tile toTile) => MoveIntoPlace(fromTile, toTile, AppearSeconds);
    public virtual Task Shrink() => Node.TweenScale(Vector3.Zero, AppearSeconds).AsTask();

    public virtual async Task OnHide(TileView view, HideReason reason)
    {
        var use = UseToken;
        await Shrink();
        // It may have been restored, or handed out again, while it shrank.
        if (!use.IsCancellationRequested && !view.entityViews.Contains(this)) Node.Active = false;
    }

    public virtual Task OnRestore(TileView tileView, HideReason reason)
    {
        Node.Active = true;
        return Enlarge();
    }

    public Task Enlarge() => GrowFromCenter(AppearSeconds).AsTask();

    public void ResetEntityView()
    {
        ResetTransform();
        Node.Get<BoxCollider>()?.Remove();
        SetLayer(GameLayer);
    }

    public void ResetTransform()
    {
        if (rectTransform is not null) rectTransform.AnchorMin = rectTransform.AnchorMax = Anchor.Center;
        Node.ResetPose();
    }

    public void ResetRenderers(string sortingLayer, string materialName)
    {
        var material = MaterialCacheManager.Instance.GetMaterial(materialName);
        foreach (var item in Node.GetAllInChildren<SortedComponent>(includeInactive: true))
        {
            item.SortingLayer = sortingLayer;
            if (item is SpriteRenderer sprite && !sprite.Node.Name.StartsWith(EffectPrefix, StringComparison.Ordinal)) sprite.Material = material;
        }
    }

    public void RedrawEditorMode(Entity entity, Layer visibleMaxLayer) => Node.Active = visibleMaxLayer >= entity.Layer;
    // The scene's layers go by name rather than by number.
    public void SetLayerChildren(Node transform, string layer) => transform.SetLayerRecursively(layer);

    internal Tween GrowFromCenter(float seconds)
    {
        Node.LocalPosition = new Vector3(0, 0, Node.LocalPosition.Z);
        Node.LocalScale = Vector3.Zero;
        return Node.TweenScale(Vector3.One, seconds);
    }

    /// <summary>Slides in from a tile that shares a side; from anywhere else, grows in.</summary>
    protected Task MoveIntoPlace(Tile fromTile, Tile toTile, float seconds) =>
        (Tile.IsAdjacent(fromTile, toTile) ? Node.TweenLocalMove(Vector3.Zero, seconds) : GrowFromCenter(seconds)).AsTask();

    protected override void OnCreated() => rectTransform = Node as RectNode;

    private void MoveToOrder(int order)
    {
        if (order == BaseOrder) return;
        foreach (var item in Node.GetAllInChildren<SortedComponent>(includeInactive: true)) item.SortingOrder += order - BaseOrder;
        BaseOrder = order;
    }
}
