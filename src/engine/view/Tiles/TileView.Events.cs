namespace Tilweave.Engine.View;

// What the board passes on to the entity views of a tile.
public partial class TileView
{
    private const float MoveSeconds = 0.3f;

    private readonly List<EntityView> updating = [];

    /// <summary>A view that fails ends this tile's work for the frame, and no other tile's.</summary>
    public virtual void BeforeGameUpdate(IGameController controller, PlayGameView playGameView)
    {
        if (!HasViewInMotion())
        {
            BeforeGameUpdateAtRest(controller, playGameView);
            return;
        }
        // A view that arrives runs the rules that await it, and they may change the list.
        updating.Clear();
        updating.AddRange(entityViews);
        EntityView? current = null;
        try
        {
            foreach (var view in updating)
                if (entityViews.Contains(current = view)) view.BeforeGameUpdate(controller, playGameView, this);
            foreach (var view in updating)
                if (entityViews.Contains(current = view)) view.BeforeGameUpdateLate(controller, playGameView, this);
        }
        catch (Exception error)
        {
            Log.Failure($"UpdateMove EXCEPTION: on {Tile} and {current}, exception: {error}");
        }
    }

    private bool HasViewInMotion()
    {
        foreach (var view in entityViews)
        {
            if (!view.IsAtRest) return true;
        }
        return false;
    }

    /// <summary>
    /// Most tiles of a board hold only views at rest, which have nothing to do before the rules' update: nothing arrives to resume
    /// the rules, and so nothing changes the list while it is gone through.
    /// </summary>
    private void BeforeGameUpdateAtRest(IGameController controller, PlayGameView playGameView)
    {
        EntityView? current = null;
        try
        {
            for (var i = 0; i < entityViews.Count; i++) (current = entityViews[i]).BeforeGameUpdateLate(controller, playGameView, this);
        }
        catch (Exception error)
        {
            Log.Failure($"UpdateMove EXCEPTION: on {Tile} and {current}, exception: {error}");
        }
    }

    public virtual void AfterGameUpdate(IGameController controller, PlayGameView playGameView)
    {
        for (var i = 0; i < entityViews.Count; i++) entityViews[i].AfterGameUpdate(controller, playGameView, this);
    }

    /// <summary>This tile's half of a swap.</summary>
    public virtual Tween Move() => TweenMovable(view =>
    {
        view.Node.SetParent(displayParent, keepWorldPose: true);
        return view.Node.TweenLocalMove(Vector3.Zero, MoveSeconds);
    });

    /// <summary>
    /// Moves in what the tile holds. A view whose entity has already left it, such as a marshmallow that a pot below has begun to
    /// eat, stays out of the fall: it is about to be taken away, and a move that waited for it would never end.
    /// </summary>
    public Task MoveAsync(PlayGameView view, Tile start, Tile end)
    {
        var moving = GetCanMoveEntityView().FindAll(movable => end.GetEntity(movable.Entity.Layer) == movable.Entity);
        return moving is [var only] ? only.Move(view, start, end) : Task.WhenAll(moving.ConvertAll(movable => movable.Move(view, start, end)));
    }

    public void Conveyor(PlayGameView view, Tile start, Tile end, List<Task> tasks)
    {
        foreach (var entityView in entityViews.ToArray())
        {
            if (entityView.Entity.CanMoveOnConveyor()) tasks.Add(entityView.Conveyor(view, start, end));
            else if (entityView.Entity is Conveyor<ConveyorParameter>) entityView.OnUpdate(Tile, entityView.Entity, Layer.END);
        }
    }

    public Task OnHitEntity(PlayGameView view, Tile tile, Entity entity, HitType hitType)
    {
        if (GetEntityView(entity) is { IsDestroyed: false } hit) return hit.OnHit(view, tile, entity, hitType);
        EditorLogger.LogWarning($"OnHitEntity: Entity Not Found: {entity}, {tile}");
        return Task.CompletedTask;
    }

    public void OnMatch(PlayGameView playGameView, Tile start, Tile end)
    {
        foreach (var view in GetCanMoveEntityView().ToArray()) view.OnMatch(playGameView, start, end);
    }

    public Task OnBeforeMoveClimber(IPlayGameController controller, Tile tile, Tile nextTile) =>
        Task.WhenAll(Array.ConvertAll([.. entityViews], view => view.OnBeforeMoveClimber(controller, tile, nextTile)));

    public Task HideEntityViews(HideReason reason)
    {
        var hidden = entityViews.FindAll(view => view.Entity.CanBeHidden());
        RemoveEntityViews(hidden);
        hideEntityViews.AddRange(hidden);
        return Task.WhenAll(hidden.ConvertAll(view => view.OnHide(this, reason)));
    }

    public Task RestoreHideEntityViews(HideReason reason)
    {
        EntityView[] restored = [.. hideEntityViews];
        hideEntityViews.Clear();
        entityViews.AddRange(restored);
        return Task.WhenAll(Array.ConvertAll(restored, view => view.OnRestore(this, reason)));
    }

    public void Shrink(Action<Tile>? onTileComplete)
    {
        var tile = Tile;
        TweenMovable(view => view.Node.TweenScale(Vector3.Zero, MoveSeconds)).OnComplete(() => onTileComplete?.Invoke(tile));
    }

    public Task Enlarge() => TweenMovable(view => view.GrowFromCenter(MoveSeconds)).AsTask();

    public void OnStartMoveCamera() => Tell(view => view.OnStartMoveCamera());
    public void OnEndMoveCamera() => Tell(view => view.OnEndMoveCamera());
    public void OnMakeOtherEntity(Tile tile, Entity entity) => Tell(view => view.OnMakeOtherEntity(tile, entity));
    public void OnMoveFollower(IPlayGameController controller, Tile tile, Tile nextTile) =>
        Tell(view => view.OnMoveFollower(controller, tile, nextTile));

    /// <summary>One tween for each view that can move, all at once. They end when the tile view goes back to its pool.</summary>
    protected Sequence TweenMovable(Func<EntityView, Tween> animate) =>
        Tweens.Together(Array.ConvertAll([.. GetCanMoveEntityView()], view => animate(view))).SetLifetime(Node.Get<Recycler>()?.UseToken ?? Token);

    private void Tell(Action<EntityView> message) => Array.ForEach([.. entityViews], message);
}
