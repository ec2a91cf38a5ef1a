/*
 * Forwards the base board's load steps and the tiles' changes to the editor's view, and does
 * without one when it is null. A load reports its start, the tiles, their entities and its end, in
 * that order. Destruction does more than forward: it first clears the entity from the whole board.
 */
namespace Tilweave.Engine.Model;

/// <summary>A board that counts nothing and only mirrors its events to the editor's view.</summary>
public class EditGameController(IGameInitializer initializer, IEditGameView? view) : GameController(initializer), IEditGameController
{
    public string? Description { get; set; }
    public IEditGameView? View { get; } = view;
    public IReadOnlyList<Entity> ForPlacementEntities => Initializer.ForPlacementEntities;

    public virtual void DestroySelf() { }

    public override void OnUpdateTile(Tile tile) => View?.OnUpdateTile(tile);
    public override void OnChangeEntity(Tile tile, Entity entity) => View?.OnUpdateEntity(tile, entity);
    public override void OnAddEntity(Tile tile, Tile tile1, Entity entity) => View?.OnAddEntity(tile, tile1, entity);

    public override void SendCreateEntity(Tile tile, Entity createdEntity, bool isLoading, bool ignoreMission) =>
        View?.OnCreateEntity(tile, createdEntity);

    public override async FrameTask SendDestroyEntity(Tile tile, Entity destroyedEntity, bool ignoreMission, bool ignoreEffect, HitType hitType)
    {
        foreach (var other in Tiles)
        {
            // A tile marks the entity destroyed before it reports here, so this call only takes it
            // off other tiles that hold it and does not report again.
            if (other.DestroyEntity(destroyedEntity, HitType.NONE)) other.ValidatePiece(destroyedEntity.Layer);
        }

        if (View is not null) await View.OnDestroyEntity(tile, destroyedEntity, false);
    }

    protected override void OnLoadStarted() => View?.OnLoadStarted();
    protected override void OnCreateTile(Tile tile) => View?.OnCreateTile(tile);
    /// <summary>
    /// The base has already initialised the mission; only the view is not told.
    /// </summary>
    protected override void OnCreateMission(Mission mission) { }
    protected override void OnLoadCompleted() => View?.OnLoadCompleted();
}
