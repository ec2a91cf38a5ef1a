namespace Tilweave.Engine.Turn;

/// <summary>A level in play, as entities, abilities, steps and views reach it.</summary>
public interface IPlayGameController : IGameController, ICloneable
{
    /// <summary>Null on a clone and after <see cref="DestroySelf"/>. Await its events through <see cref="WaitFor"/>.</summary>
    IPlayGameView? View { get; }

    /// <summary>The tiles inside the camera area; without an area, the board's own list.</summary>
    List<Tile> PlayingTiles { get; }

    int Score { get; }

    /// <summary>Starts at 1 and rises with every <see cref="Update"/>.</summary>
    long FrameCount { get; }

    CameraDetailParameter? CurrentCameraDetailParameter { get; }
    NormalPieceGlobalSettingType CurrentNormalPieceGlobalSettingType { get; set; }

    /// <summary>Whether a jump planned in this boss turn leaves the board and enters it again.</summary>
    bool haveAnyReachBoardEnd { get; set; }

    /// <summary>Cancelled when the level is torn down.</summary>
    CancellationToken CancellationToken { get; }

    /// <summary>Waits for an animation, if there is one. The wait is cancelled with the level, whatever the view does.</summary>
    Task WaitFor(Task? animation);

    void StartGame();
    void Update();
    void ContinueGame(int moveToAddCount);
    bool CanPlay();
    bool IsMissionCompleted();
    bool DidTimeBombExploded();
    void OnGameEnd(bool isWin, bool isForced);
    void DestroySelf();

    GameStateIndex GetCurrentStateIndex();
    /// <summary>The untyped door of the state stack. Only <see cref="Turn"/> opens it, with the record that each state is entered with.</summary>
    internal void PushState(GameStateIndex stateIndex, object? param = null);

    internal void PopState(object? param = null);
    void ClearAllState();

    bool CanUseAbility(Ability ability, Tile[] tiles);
    void UseAbility(Ability ability, Tile[] tiles);

    int GetCascadingRate();
    NormalPieceGlobalSetting GetNormalPieceGlobalSetting();
    ColorIndex CalculateRandomColor(List<ColorIndex>? excludeColors = null);

    void SwapMovableEntity(Tile first, Tile second);
    Task SwapAsync(Tile a, Tile b, SwapReason reason);
    List<Entity> MoveEntities(Tile toTile, List<Entity> moveEntities);
    Task OnMoveEntitiesAsync(Tile fromTile, Tile toTile, List<Entity> moveEntities);

    FrameTask OnHitEntity(Tile tile, Entity entity, HitType hitType);
    FrameTask OnMove(Tile dropFromTile, Tile tile);
    Task OnConvert(Tile tile, Entity entity, Entity? previousEntity);
    void OnChangeEntity(Tile start, Tile end, Entity entity);
    void SendHitEntity(Tile tile, Entity entity, HitType hitType);
    void AddScore(int score);

    bool IsInsideCurrentCamera(Tile tile);
    void ChangeCamera(CameraDetailParameter? nextCamera);
    Task OnChangeCamera(BoardArea boardArea, bool withAnimation);
    BoardArea? CreateCurrentCameraBoardArea();
}
