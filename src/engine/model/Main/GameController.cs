namespace Tilweave.Engine.Model;

/// <summary>The base of every board: it owns a level's tiles, missions and settings, and links them after a load.</summary>
public abstract partial class GameController(IGameInitializer initializer) : IGameController
{
    /// <summary>The moves left. Writing it directly reports nothing.</summary>
    protected int allowedMove;

    private Dictionary<Type, object> levelState = [];

    public IGameInitializer Initializer { get; } = initializer;

    /// <summary>The world's log switch, found once for the board: its tiles test it on every lock.</summary>
    internal EditorLogger.State LogSwitch => field ??= EditorLogger.OfWorld;

    public int Width { get; set; }
    public int Height { get; set; }
    public string? Author { get; set; }
    public int InitialAllowedMove { get; set; }
    public List<Tile> Tiles { get; protected set; } = [];
    public List<Mission?> Missions { get; set; } = [];
    public List<GlobalSetting> GlobalSettings { get; set; } = [];

    /// <summary>Set it before the load to replay a level; otherwise it is a fork of the world's stream of levels.</summary>
    public RandomStream Random { get => field ??= Rng.Levels.Fork(); set; }

    public int AllowedMove
    {
        get => allowedMove;
        set => SetAllowedMove(value);
    }

    public int GetAllowedMove() => allowedMove;

    public void SetAllowedMove(int value)
    {
        allowedMove = value;
        OnChangeAllowedMove(value);
    }

    public void AddAllowedMove(int move)
    {
        if (move > 0) SetAllowedMove(allowedMove + move);
    }

    public T GetLevelState<T>() where T : class, new()
    {
        if (!levelState.TryGetValue(typeof(T), out var state)) levelState[typeof(T)] = state = new T();
        return (T)state;
    }

    public virtual Tile CreateTile(int x, int y) => Initializer.CreateTile(this, x, y);
    public Entity? CreateEntity(EntityIndex index) => Initializer.EntityTemplates.GetValueOrDefault(index)?.Clone();
    public T? CreateEntity<T>(EntityIndex index) where T : Entity => (T?)CreateEntity(index);

    public T? GetGlobalSetting<T>(GlobalSettingIndex index) where T : GlobalSetting
    {
        foreach (var setting in GlobalSettings)
        {
            if (setting.Index == index) return (T)setting;
        }

        return null;
    }

    public SpawnPieceGlobalSetting? GetSpawnPieceGlobalSetting(Entity creatorDetailEntity)
    {
        foreach (var setting in GlobalSettings)
        {
            if (setting is SpawnPieceGlobalSetting spawn && spawn.Spawns(creatorDetailEntity)) return spawn;
        }

        return null;
    }

    public void InitializeBeforeLoad()
    {
        Tiles = [];
        Missions = [];
        GlobalSettings = [.. Initializer.GlobalSettings.Select(setting => setting.Clone())];
    }

    public virtual void InitializeAfterLoad()
    {
        OnLoadStarted();
        LoadTiles();
        InitializeAfterLoadMissions();
        BeforeLoadComplete();
        InitializeAfterLoadGlobalSettings();
        OnLoadCompleted();
    }

    public abstract void SendCreateEntity(Tile tile, Entity createdEntity, bool isLoading, bool ignoreMission);
    public abstract FrameTask SendDestroyEntity(Tile tile, Entity destroyedEntity, bool ignoreMission, bool ignoreEffect, HitType hitType);
    public abstract void OnChangeEntity(Tile tile, Entity entity);
    public abstract void OnAddEntity(Tile tile, Tile tile1, Entity entity);
    public abstract void OnUpdateTile(Tile tile);
    public virtual void OnChangeAllowedMove(int newAllowedMove) { }

    protected abstract void OnLoadStarted();
    protected abstract void OnCreateTile(Tile tile);
    protected abstract void OnCreateMission(Mission mission);
    protected abstract void OnLoadCompleted();

    protected virtual void InitializeAfterLoadMissions()
    {
        foreach (var mission in Missions.OfType<Mission>())
        {
            mission.AfterInitialize(this, Tiles);
            OnCreateMission(mission);
        }
    }

    protected virtual void BeforeLoadComplete() => Tiles.ForEach(tile => tile.InitializeAfterCreateEntities());
    protected virtual void InitializeAfterLoadGlobalSettings() => GlobalSettings.ForEach(setting => setting.AfterInitialize(this));

    /// <summary>Each pass reads what the one before it wrote on all tiles.</summary>
    private void LoadTiles()
    {
        // What the entities of a kind share (the direction-clear blockers' queues by colour among them) lives with the board, not
        // with their class: a fresh load starts it empty, and a look-ahead clone or a second board never sees this one's.
        levelState = [];
        Tiles.ForEach(tile => tile.CalculateAroundTiles());
        Tiles.ForEach(tile => tile.CalculateDropDirection());
        CalculateRiseDirections();
        Tiles.ForEach(OnCreateTile);
        foreach (var tile in Tiles)
        {
            foreach (var entity in tile.Entities) entity.OnCreateAfterLoad(this, tile);
        }

        foreach (var tile in Tiles)
        {
            foreach (var entity in tile.Entities) SendCreateEntity(tile, entity, isLoading: true, ignoreMission: true);
        }
    }
}
