/*
 * Finds the view of the tile and hands it the event, so that the tile's or the entity's own view
 * plays the animation, and returns the task that the engine waits for. Methods that go through
 * GetTileView do nothing when the tile has no view, and return a finished task where one is due.
 * Those that index this[tile] count on a view being there.
 */
namespace Tilweave.Engine.View;

// Events that happen to the entities of one tile.
public partial class PlayGameView
{
    private const int ShortestMatch = 3;
    private const float ColorChangeSeconds = 0.3f;

    /// <summary>
    /// Outside the current camera area the effect is dropped even if the caller wanted it.
    /// </summary>
    public override FrameTask OnDestroyEntity(Tile tile, Entity entity, bool ignoreEffect) =>
        this[tile].DestroyEntityViewAsync(entity, this, ignoreEffect || !Controller.IsInsideCurrentCamera(tile));

    public FrameTask OnHitEntity(Tile tile, Entity entity, HitType hitType)
    {
        // The neighbours are refreshed before the hit's animation starts, and only on the layer of
        // the entity that was hit. An entity without a view asks for no refresh.
        if (this[tile].GetEntityView(entity)?.IsRequireAdjacentUpdateOnHit() == true) SendUpdateToAdjacentEntityView(tile, entity.Layer);
        return this[tile].OnHitEntity(this, tile, entity, hitType);
    }

    public virtual void OnMatch(Tile tile, List<Tile> matchedTiles)
    {
        if (matchedTiles.Count < ShortestMatch) return;
        foreach (var matched in matchedTiles.Where(matched => matched.CanMakeEntity())) this[matched].OnMatch(this, matched, tile);
    }

    public virtual Task OnMakeEntity(Tile parentTile, Entity entity, MakeEntityReason reason) =>
        GetTileView(parentTile)?.GetEntityView(entity)?.OnMakeEntity(parentTile, entity, reason) ?? Task.CompletedTask;

    public virtual Task OnConvert(Tile tile, Entity entity, Entity? previousEntity) => Replace(tile, entity, previousEntity);

    public virtual Task OnCreateBooster(Tile tile, Entity entity, Entity? previousEntity, CreateBoosterReason reason) =>
        Replace(tile, entity, previousEntity);

    public virtual Task OnChangeColor(Tile tile, Entity changedEntity)
    {
        this[tile].UpdateEntityView(changedEntity, Layer.END);
        // The sequence animates nothing: it only keeps the task open for 0.3 seconds after the
        // view was updated.
        return WaitFor(Tweens.Sequence().AppendInterval(ColorChangeSeconds));
    }

    public Task OnHideEntities(Tile tile, HideReason reason) => GetTileView(tile)?.HideEntityViews(reason) ?? Task.CompletedTask;
    public Task OnRestoreHideEntities(Tile tile, HideReason reason) => GetTileView(tile)?.RestoreHideEntityViews(reason) ?? Task.CompletedTask;
    public void OnCreateEntityInCreator(Tile tile, Creator creator) => GetTileView(tile)?.GetEntityView(creator)?.OnCreateEntityInCreator();
    public void OnMoveFollower(Tile tile, Tile nextTile) => GetTileView(tile)?.OnMoveFollower(Controller, tile, nextTile);

    public Task OnBeforeMoveClimber(Tile tile, Tile nextTile) =>
        GetTileView(tile)?.OnBeforeMoveClimber(Controller, tile, nextTile) ?? Task.CompletedTask;

    // Without a previous entity, or without a view of the new one yet, only what exists is changed rather than failing the turn.
    private Task Replace(Tile tile, Entity entity, Entity? previousEntity)
    {
        // The old view goes before the new one grows. No view is created here, so the new entity
        // must already have one for anything to be enlarged.
        if (previousEntity is not null) this[tile].DestroyEntityView(previousEntity);
        return this[tile].GetEntityView(entity)?.Enlarge() ?? Task.CompletedTask;
    }
}
