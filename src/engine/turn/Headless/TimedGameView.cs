using System.Runtime.CompilerServices;

namespace Tilweave.Engine.Turn;

/// <summary>
/// A board view without pixels. Animation time is a rule of play, since tiles stay locked for it, so each awaited event
/// lasts a fixed number of ticks; a length of 0 ends it at once. Override <see cref="Note"/> to watch every event.
/// </summary>
public class TimedGameView : IPlayGameView
{
    public int HitTicks { get; init; } = 1;
    public int DestroyTicks { get; init; } = 2;

    /// <summary>A fall by one tile.</summary>
    public int MoveTicks { get; init; } = 1;

    /// <summary>From the start of an ability until its effect reaches the tiles.</summary>
    public int AbilityTicks { get; init; } = 2;

    public int OtherTicks { get; init; } = 2;

    /// <summary>The level that was loaded into this view.</summary>
    public IPlayGameController? Controller { get; private set; }

    /// <summary>The last end reported; null until there is one.</summary>
    public (bool IsWin, int Score, bool IsForced)? End { get; protected set; }

    public virtual void OnCreateTile(Tile tile)
    {
        Controller = tile.Controller as IPlayGameController;
        Note(tile);
    }

    public virtual void OnGameEnd(bool isWin, int score, bool isForced)
    {
        End = (isWin, score, isForced);
        Note();
    }

    public virtual void OnLoadStarted() => Note();
    public virtual void OnLoadCompleted() => Note();
    public virtual void OnUpdateTile(Tile tile) => Note(tile);
    public virtual void OnCreateEntity(Tile tile, Entity entity) => Note(tile, entity);
    public virtual void OnUpdateEntity(Tile tile, Entity entity) => Note(tile, entity);
    public virtual void OnAddEntity(Tile origin, Tile extra, Entity entity) => Note(extra, entity);
    public virtual void OnUpdateCamera(CameraGlobalSetting cameraGlobalSetting) => Note(null, cameraGlobalSetting);
    public virtual void OnCreateMission(Mission mission) => Note(null, mission);
    public virtual void OnAchieveMission(Mission mission, Tile tile, Entity removedEntity) => Note(tile, mission);
    public virtual void OnChangeMission(Mission mission, Tile tile, Entity entity) => Note(tile, mission);
    public virtual void OnChangeEntity(Tile start, Tile end, Entity entity) => Note(end, entity);
    public virtual void OnChangeScore(int score, int addedScore, List<Tile>? tiles, Entity? entity) => Note(null, entity);
    public virtual void OnCreateEntityInCreator(Tile tile, Creator creator) => Note(tile, creator);
    public virtual void OnMoveFollower(Tile tile, Tile nextTile) => Note(nextTile);
    public virtual void OnCombo(int combo) => Note();
    public virtual void OnChangeAllowedMove(int newAllowedMove) => Note();

    public virtual FrameTask OnHitEntity(Tile tile, Entity entity, HitType hitType) => AnimateOnce(HitTicks, tile, entity);
    public virtual FrameTask OnDestroyEntity(Tile tile, Entity entity, bool ignoreEffect) => AnimateOnce(DestroyTicks, tile, entity);
    public virtual FrameTask OnMove(Tile start, Tile end) => AnimateOnce(MoveTicks, end);
    public virtual Task OnMoveEntities(Tile fromTile, Tile toTile, List<Entity> moveEntities) => Animate(MoveTicks, toTile);
    public virtual Task OnSwap(Tile from, Tile to, SwapReason reason) => Animate(OtherTicks, to, reason);
    public virtual Task OnConveyor(List<Tile[]> tileArrList) => Animate(OtherTicks, null, tileArrList);
    public virtual Task OnConvert(Tile tile, Entity entity, Entity? previousEntity) => Animate(OtherTicks, tile, entity);
    public virtual Task OnHideEntities(Tile tile, HideReason reason) => Animate(OtherTicks, tile, reason);
    public virtual Task OnRestoreHideEntities(Tile tile, HideReason reason) => Animate(OtherTicks, tile, reason);
    public virtual Task OnShuffle(List<ShuffleHistory> shuffleHistories) => Animate(OtherTicks, null, shuffleHistories);
    public virtual Task OnChangeColor(Tile tile, Entity changedEntity) => Animate(OtherTicks, tile, changedEntity);
    public virtual Task OnFlyAway(Tile start, Tile end, ColorIndex color, Ability ability, int order) => Animate(AbilityTicks, end, ability);
    public virtual Task ChangeCameraAsync(BoardArea boardArea, bool withAnimation) => Animate(OtherTicks, null, boardArea);
    public virtual Task OnCollectEntity(Tile startTile, Entity entity, Tile endTile) => Animate(OtherTicks, endTile, entity);
    public virtual Task OnBeforeMoveClimber(Tile tile, Tile nextTile) => Animate(OtherTicks, tile);
    public virtual Task OnShowCombo(int combo) => Animate(OtherTicks);

    public virtual Task OnMakeEntity(Tile parentTile, Entity makedEntity, MakeEntityReason reason) =>
        Animate(OtherTicks, parentTile, makedEntity);

    public virtual Task OnCreateBooster(Tile tile, Entity entity, Entity? previousEntity, CreateBoosterReason reason) =>
        Animate(OtherTicks, tile, entity);

    public virtual Task OnPrepareAbility(Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete) =>
        Reach(Animate(AbilityTicks, targetTiles?.FirstOrDefault(), ability), [.. affectedTiles], onTileComplete);

    public virtual Task OnSpreadPiece(Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete) =>
        Reach(Animate(AbilityTicks, start, createdEntity), [.. end], onTileComplete);

    /// <summary>Notes the calling event and lets its time pass. The wait is cancelled with the level.</summary>
    public Task Animate(int ticks, Tile? tile = null, object? subject = null, [CallerMemberName] string name = "")
    {
        Note(tile, subject, name);
        return ticks > 0 ? Frame.Skip(ticks, Controller?.CancellationToken ?? default) : Task.CompletedTask;
    }

    /// <summary>As <see cref="Animate"/>, for an event that is awaited once.</summary>
    public FrameTask AnimateOnce(int ticks, Tile? tile = null, object? subject = null, [CallerMemberName] string name = "")
    {
        Note(tile, subject, name);
        return ticks > 0 ? Frame.SkipOnce(ticks, Controller?.CancellationToken ?? default) : default;
    }

    /// <summary>Called for every event as it begins, with the tile and the entity, ability or mission that it is about.</summary>
    protected virtual void Note(Tile? tile = null, object? subject = null, [CallerMemberName] string name = "") { }

    /// <summary>When the animation ends, calls back for each tile in order, also after a callback that throws.</summary>
    protected static async Task Reach(Task animation, Tile[] tiles, Action<Tile>? onTileComplete)
    {
        await animation;
        foreach (var tile in tiles) Guard.Run(onTileComplete, tile);
    }
}
