namespace Tilweave.Engine.Model;

/// <summary>A board with its missions and settings, whether it is played or edited. Look-ups outside the board answer null.</summary>
public interface IGameController
{
    IGameInitializer Initializer { get; }
    int Width { get; set; }
    int Height { get; set; }
    string? Author { get; set; }
    int InitialAllowedMove { get; set; }

    /// <summary>Row by row from the bottom: (x, y) is at x + y * Width.</summary>
    List<Tile> Tiles { get; }

    /// <summary>Empty slots hold null.</summary>
    List<Mission?> Missions { get; set; }
    List<GlobalSetting> GlobalSettings { get; }

    /// <summary>The one source of chance for the level's rules.</summary>
    RandomStream Random { get; }

    /// <summary>The board's one <typeparamref name="T"/>, for what all entities of a kind share. Every load starts afresh.</summary>
    T GetLevelState<T>() where T : class, new();

    /// <summary>Empties the board for a loader to fill.</summary>
    void InitializeBeforeLoad();

    /// <summary>Links the filled board and sets up its entities, missions and settings.</summary>
    void InitializeAfterLoad();

    int GetAllowedMove();
    void SetAllowedMove(int value);

    /// <summary>Ignores anything below 1.</summary>
    void AddAllowedMove(int move);

    /// <summary>A tile of the game's class; the caller adds it to <see cref="Tiles"/>.</summary>
    Tile CreateTile(int x, int y);
    Tile? GetTile(int index);
    Tile? GetTile(int x, int y);
    Tile? GetTile(int x, int y, Direction direction);
    Tile? GetTile(Tile? tile, Direction direction);
    Tile? GetTile(Tile? tile, Direction direction, int distance);
    Tile? GetConveyorTile(Tile tile, bool isPrev);

    /// <summary>Column by column, with null for each position outside the board.</summary>
    List<Tile?> GetRectAreaTiles(int x, int y, int width, int height);
    List<Tile?> GetRectAreaTiles(IRect rect);

    // These search the board. During play, read the links that the load stored on the tiles.
    Tile? GetDropDirectionTile(Tile tile);
    Tile? GetDropDirectionTileExceptPortal(Tile tile);
    List<Tile> GetDropDirectionTiles(Tile tile);
    List<Tile> GetDropDirectionTilesExceptPortal(Tile tile);
    List<Tile> GetRiseDirectionTiles(Tile tile);
    List<Tile> GetRiseDirectionTilesExceptPortal(Tile tile);

    /// <summary>An unplaced clone of the registry's template; null when there is none.</summary>
    Entity? CreateEntity(EntityIndex index);
    T? CreateEntity<T>(EntityIndex index) where T : Entity;

    /// <summary>The number of tiles that hold an entity of the kind.</summary>
    int GetEntityCount(EntityIndex entityIndex);
    T? GetGlobalSetting<T>(GlobalSettingIndex index) where T : GlobalSetting;
    SpawnPieceGlobalSetting? GetSpawnPieceGlobalSetting(Entity creatorDetailEntity);

    void SendCreateEntity(Tile tile, Entity entity, bool isLoading, bool ignoreMission);

    /// <summary>Reports an entity that was taken off the tile; the task ends with its animation.</summary>
    FrameTask SendDestroyEntity(Tile tile, Entity removedEntity, bool ignoreMission, bool ignoreEffect, HitType hitType);

    /// <summary>The entity changed in place.</summary>
    void OnChangeEntity(Tile tile, Entity entity);

    /// <summary>An entity anchored on <paramref name="tile"/> now also covers <paramref name="tile1"/>.</summary>
    void OnAddEntity(Tile tile, Tile tile1, Entity entity);

    /// <summary>The tile's own flags or drop direction changed.</summary>
    void OnUpdateTile(Tile tile);
    void OnChangeAllowedMove(int newAllowedMove);
}
