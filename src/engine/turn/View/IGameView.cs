namespace Tilweave.Engine.Turn;

/// <summary>What every board view hears of. The model already shows the change when it is reported, and a view never alters it.</summary>
public interface IGameView
{
    void OnLoadStarted();
    void OnLoadCompleted();
    void OnCreateTile(Tile tile);
    void OnUpdateTile(Tile tile);
    void OnCreateEntity(Tile tile, Entity entity);
    void OnUpdateEntity(Tile tile, Entity entity);

    /// <summary>Nothing falls into the tile until the task ends.</summary>
    FrameTask OnDestroyEntity(Tile tile, Entity entity, bool ignoreEffect);

    /// <summary>The entity anchored at <paramref name="origin"/> now covers <paramref name="extra"/> too.</summary>
    void OnAddEntity(Tile origin, Tile extra, Entity entity);

    void OnUpdateCamera(CameraGlobalSetting cameraGlobalSetting);
}
