namespace Tilweave.Engine.View;

// Events that take views from one tile to another. The lists change before the first wait; the animation only moves nodes.
public partial class PlayGameView
{
    private const float MoveSeconds = 0.3f;

    public virtual FrameTask OnMove(Tile start, Tile end)
    {
        var (from, to) = (this[start], this[end]);
        var moving = from.GetCanMoveEntityView();
        from.RemoveEntityViews(moving);
        to.AddEntityViews(moving);
        foreach (var created in ViewFactory.CreateEntityViewsForNotExisting(end.Entities, to.entityViews, DrawMode.GAME, end))
            AddAt(created, end, start);
        return to.MoveAsync(this, start, end);
    }

    public virtual async Task OnSwap(Tile tile1, Tile tile2, SwapReason reason)
    {
        if (GetTileView(tile1) is not { } first || GetTileView(tile2) is not { } second) return;
        SwapMovableEntities(tile1, tile2, first, second);
        try
        {
            await WaitFor(Tweens.Together(first.Move(), second.Move()));
        }
        // A board closed mid-swap cancels it; that is no error to report.
        catch (Exception error) when (error is not OperationCanceledException)
        {
            EditorLogger.LogError($"Exception Occurred: {error}");
            throw;
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The views carry the move; the tiles stay in the signature for the callers that swap by tile.")]
    public void SwapMovableEntities(Tile tile1, Tile tile2, TileView tileView1, TileView tileView2)
    {
        var (first, second) = (tileView1.GetCanMoveEntityView(), tileView2.GetCanMoveEntityView());
        tileView1.RemoveEntityViews(first);
        tileView2.RemoveEntityViews(second);
        tileView1.AddEntityViews(second);
        tileView2.AddEntityViews(first);
    }

    /// <summary>Each belt shifts its riders one tile towards the front of its array, and the first one's to the last tile.</summary>
    /// <remarks>
    /// Open to a game, whose board runs its own belts and spinners in step with the riders here: its rules, which know nothing of
    /// pixels, cannot reach those views themselves.
    /// </remarks>
    public virtual Task OnConveyor(List<Tile[]> tileArrList)
    {
        List<Task> tasks = [];
        foreach (var belt in tileArrList)
        {
            // Copied at once: each tile view reuses its list, and tile i + 1 is still as it was when tile i takes its riders.
            var riders = Array.ConvertAll(belt, tile => this[tile].GetCanMoveOnConveyorEntityView().ToList());
            for (var i = 0; i < belt.Length; i++)
            {
                var (tileView, next) = (this[belt[i]], (i + 1) % belt.Length);
                tileView.RemoveEntityViews(riders[i]);
                tileView.AddEntityViews(riders[next]);
                tileView.Conveyor(this, belt[next], belt[i], tasks);
            }
        }

        return Task.WhenAll(tasks);
    }

    public void OnChangeEntity(Tile start, Tile end, Entity entity)
    {
        // An entity that never got a view (one made while its tile was off the board's pages) has nothing to carry.
        if (this[start].GetEntityView(entity) is not { } view) return;
        this[start].RemoveEntityView(view);
        AddAt(view, end, end);
    }

    public virtual Task OnShuffle(List<ShuffleHistory> shuffleHistories) => Shuffle(shuffleHistories, view => MoveEntityView(view, Vector3.Zero));

    public virtual async Task OnMoveEntities(Tile fromTile, Tile toTile, List<Entity> moveEntities)
    {
        var level = BoardToken;
        var moved = this[fromTile].DetachEntityViews(moveEntities).ToList();
        this[toTile].AddEntityViews(moved);
        await Task.WhenAll(moved.ConvertAll(view => view.OnMoveEntity(fromTile, toTile))).WaitAsync(level);
        foreach (var view in moved) view.OnEndMoveEntity(fromTile, toTile);
    }

    public Tween MoveEntityView(EntityView customEntityView, Vector3 position) =>
        customEntityView.Node.TweenLocalMove(position with { Z = 0 }, MoveSeconds);

    public void OnPlayTweens(Tween[] tweens, Action? onComplete) => Tweens.Together(tweens).SetLifetime(BoardToken).OnComplete(onComplete);

    /// <summary>Hands the views to their new tiles, and brings them all home at once.</summary>
    protected Task Shuffle(List<ShuffleHistory> histories, Func<EntityView, Tween> moveHome)
    {
        var sequence = Tweens.Sequence();
        foreach (var history in histories)
        {
            var moved = this[history.from].DetachEntityViews(history.shuffleEntities).ToList();
            this[history.to].AddEntityViews(moved);
            foreach (var view in moved)
            {
                if (history.colorChanged) view.OnUpdate(history.to, view.Entity, Layer.END);
                sequence.Insert(0, moveHome(view));
            }
        }

        return WaitFor(sequence);
    }

    /// <summary>Gives the view to one tile, standing on another.</summary>
    protected EntityView AddAt(EntityView view, Tile owner, Tile standingOn)
    {
        this[owner].AddEntityView(view);
        view.Node.LocalPosition = GetTilePosition(standingOn) - GetTilePosition(owner);
        return view;
    }
}
