namespace Tilweave.Engine.Turn;

/// <summary>
/// The view of a level in play. A task ends when its animation does, and the engine holds its locks until then; many may be in
/// flight at once. An <c>onTileComplete</c> must be called once for each tile named, as the effect reaches it, and may be called
/// after the task has ended.
/// </summary>
public interface IPlayGameView : IGameView
{
    /// <summary>Awaited once, by the fall that it shows.</summary>
    FrameTask OnMove(Tile start, Tile end);
    Task OnSwap(Tile from, Tile to, SwapReason reason);
    Task OnConveyor(List<Tile[]> tileArrList);
    void OnCreateMission(Mission mission);
    void OnAchieveMission(Mission mission, Tile tile, Entity removedEntity);
    void OnChangeMission(Mission mission, Tile tile, Entity entity);
    Task OnMakeEntity(Tile parentTile, Entity makedEntity, MakeEntityReason reason);
    FrameTask OnHitEntity(Tile tile, Entity entity, HitType hitType);
    Task OnPrepareAbility(Ability ability, Tile[]? targetTiles, List<Tile> affectedTiles, Action<Tile>? onTileComplete);
    Task OnConvert(Tile tile, Entity entity, Entity? previousEntity);
    Task OnCreateBooster(Tile tile, Entity entity, Entity? previousEntity, CreateBoosterReason reason);
    Task OnRestoreHideEntities(Tile tile, HideReason reason);

    /// <summary>The entity went from one tile to the other in one step, without falling.</summary>
    void OnChangeEntity(Tile start, Tile end, Entity entity);

    Task OnShuffle(List<ShuffleHistory> shuffleHistories);
    Task OnChangeColor(Tile tile, Entity changedEntity);

    /// <summary><paramref name="order"/> is the flyer's place among those of its ability.</summary>
    Task OnFlyAway(Tile start, Tile end, ColorIndex color, Ability ability, int order);

    Task OnSpreadPiece(Tile start, Tile[] end, Entity createdEntity, Action<Tile>? onTileComplete);
    Task OnMoveEntities(Tile fromTile, Tile toTile, List<Entity> moveEntities);
    Task OnHideEntities(Tile tile, HideReason reason);
    Task ChangeCameraAsync(BoardArea boardArea, bool withAnimation);
    void OnChangeScore(int score, int addedScore, List<Tile>? tiles, Entity? entity);
    void OnGameEnd(bool isWin, int score, bool isForced);
    Task OnCollectEntity(Tile startTile, Entity entity, Tile endTile);
    void OnCreateEntityInCreator(Tile tile, Creator creator);
    void OnMoveFollower(Tile tile, Tile nextTile);

    /// <summary>The one event that comes before its change.</summary>
    Task OnBeforeMoveClimber(Tile tile, Tile nextTile);

    void OnCombo(int combo);
    Task OnShowCombo(int combo);
    void OnChangeAllowedMove(int newAllowedMove);
}
