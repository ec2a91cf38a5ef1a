namespace Tilweave.Engine.Turn;

// Every change of the board passes through here on its way to the score, the missions, the states and the view.
public partial class PlayGameController
{
    private (IReadOnlyDictionary<GameStateIndex, GameState>? From, GameState[] List) stateOrder = (null, []);

    public int Score { get; private set; }
    private readonly List<Tile> scoreTiles = new(1);

    /// <summary>The registry's states in their order, walked without an enumerator on every report.</summary>
    private GameState[] StatesInOrder =>
        ReferenceEquals(stateOrder.From, Initializer.States) ? stateOrder.List : (stateOrder = (Initializer.States, [.. Initializer.States.Values])).List;

    public override void SendCreateEntity(Tile tile, Entity createdEntity, bool isLoading, bool ignoreMission)
    {
        if (!isLoading) createdEntity.OnCreateInGame(this);
        if (!ignoreMission)
        {
            AddScoreWithTile(createdEntity.CreateScore, tile, createdEntity);
            TellMissions(tile, createdEntity, static (mission, tile, entity) => mission.OnCreateEntity(tile, entity));
        }
        foreach (var state in StatesInOrder) state.OnCreateEntity(createdEntity);
        View?.OnCreateEntity(tile, createdEntity);
    }

    /// <summary>Counts a hit. Showing it is <see cref="OnHitEntity"/>.</summary>
    public virtual void SendHitEntity(Tile tile, Entity entity, HitType hitType)
    {
        AddScoreWithTile(entity.HitScore, tile, entity);
        TellMissions(tile, entity, static (mission, tile, entity) => mission.OnHitEntity(tile, entity));
        foreach (var state in StatesInOrder) state.OnHitEntity(entity);
    }

    /// <summary>All is counted before the task is returned; the task is the destruction's animation.</summary>
    public override FrameTask SendDestroyEntity(Tile tile, Entity destroyedEntity, bool ignoreMission, bool ignoreEffect, HitType hitType)
    {
        try
        {
            TellTilesOfDestruction(tile, destroyedEntity);
            if (!ignoreMission) CountDestruction(tile, destroyedEntity, hitType);
        }
        catch (Exception error)
        {
            return Ended(error);
        }
        return ShowDestruction(tile, destroyedEntity, ignoreEffect);
    }

    /// <summary>
    /// The task of a report that threw before its animation began, as an async report would return it: a caller that only
    /// forgets the task must not see the throw.
    /// </summary>
    protected static Task Ended(Exception error) => error is OperationCanceledException { CancellationToken.IsCancellationRequested: true } cancel
        ? Task.FromCanceled(cancel.CancellationToken)
        : Task.FromException(error);

    public void AddScore(int addedScore) => AddScoreWithList(addedScore, null, null);

    private void AddScoreWithTile(int addedScore, Tile tile, Entity? entity)
    {
        if (addedScore < 1) return;
        // Lent to the view for the call, as every destruction scores: the views read it there and keep nothing.
        var tiles = scoreTiles;
        tiles.Clear();
        tiles.Add(tile);
        AddScoreWithList(addedScore, tiles, entity);
        tiles.Clear();
    }

    public void AddScoreWithList(int addedScore, List<Tile>? tiles, Entity? entity)
    {
        if (addedScore < 1) return;
        Score += addedScore;
        View?.OnChangeScore(Score, addedScore, tiles, entity);
    }

    public void AddMatchScore(int matchedCount, int combo, int destroyedScore, List<Tile>? tiles, Entity? entity)
    {
        AddScoreWithList(destroyedScore + CalculateMatchScore(matchedCount, combo), tiles, entity);
        View?.OnCombo(combo);
    }

    public virtual int CalculateMatchScore(int matchedCount, int combo) => 0;

    public override void OnChangeEntity(Tile tile, Entity entity) => View?.OnUpdateEntity(tile, entity);
    public void OnChangeEntity(Tile start, Tile end, Entity entity) => View?.OnChangeEntity(start, end, entity);
    public override void OnAddEntity(Tile tile, Tile tile1, Entity entity) => View?.OnAddEntity(tile, tile1, entity);
    public override void OnUpdateTile(Tile tile) => View?.OnUpdateTile(tile);
    public override void OnChangeAllowedMove(int newAllowedMove) => View?.OnChangeAllowedMove(newAllowedMove);
    public FrameTask OnHitEntity(Tile tile, Entity entity, HitType hitType) => WaitFor(View?.OnHitEntity(tile, entity, hitType));
    public FrameTask OnMove(Tile dropFromTile, Tile tile) => WaitFor(View?.OnMove(dropFromTile, tile));
    public Task OnConvert(Tile tile, Entity entity, Entity? previousEntity) => WaitFor(View?.OnConvert(tile, entity, previousEntity));

    public Task OnCreateBooster(Tile tile, Entity entity, Entity? previousEntity, CreateBoosterReason reason) =>
        WaitFor(View?.OnCreateBooster(tile, entity, previousEntity, reason));

    protected override void OnCreateMission(Mission mission) => View?.OnCreateMission(mission);
    protected override void OnCreateTile(Tile tile) => View?.OnCreateTile(tile);

    /// <summary>An entity scores its destruction once in its life.</summary>
    /// <remarks>Open to a game that scores a destruction by its cause, so that its report of a destruction keeps the once-only rule.</remarks>
    protected virtual int CalculateScoreByHitType(Entity destroyedEntity, HitType hitType)
    {
        if (destroyedEntity.DidCalculatedScore) return 0;
        destroyedEntity.DidCalculatedScore = true;
        return destroyedEntity.DestroyScore;
    }

    protected void TellTilesOfDestruction(Tile tile, Entity destroyedEntity)
    {
        foreach (var other in Tiles) other.OnDestroyEntities(this, tile, destroyedEntity);
    }

    protected void CountDestruction(Tile tile, Entity destroyedEntity, HitType hitType)
    {
        AddScoreWithTile(CalculateScoreByHitType(destroyedEntity, hitType), tile, destroyedEntity);
        TellMissions(tile, destroyedEntity, static (mission, tile, entity) => mission.OnDestroyEntity(tile, entity));
    }

    /// <summary>Tells the states, then keeps pieces from falling into the tile while the view shows the destruction.</summary>
    protected async FrameTask ShowDestruction(Tile tile, Entity destroyedEntity, bool ignoreEffect)
    {
        foreach (var state in StatesInOrder) state.OnDestroyEntity(tile, destroyedEntity);
        if (View is null) return;
        using (TileLock.HoldDrop(tile)) await WaitFor(View.OnDestroyEntity(tile, destroyedEntity, ignoreEffect));
    }

    private void TellMissions(Tile tile, Entity entity, Func<Mission, Tile, Entity, MissionResult> tell)
    {
        foreach (var mission in Missions)
        {
            if (mission is not null) HandleMissionResult(tile, entity, tell(mission, tile, entity), mission);
        }

        // A camera area's own missions count along, unseen.
        if (CurrentCameraDetailParameter is null) return;
        foreach (var mission in CurrentCameraDetailParameter.missions)
        {
            if (mission is not null) tell(mission, tile, entity);
        }
    }

    private void HandleMissionResult(Tile tile, Entity entity, MissionResult missionResult, Mission mission)
    {
        if (missionResult == MissionResult.CHANGED)
        {
            View?.OnChangeMission(mission, tile, entity);
        }
        else if (missionResult == MissionResult.ACHIEVED)
        {
            entity.OnAchieveMission(mission);
            View?.OnAchieveMission(mission, tile, entity);
        }
    }
}
