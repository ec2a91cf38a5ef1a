/*
 * Leaves the events of IGameView to the derived view and adds what both boards share: refreshing
 * the entities around a tile. The request goes to the eight neighbours, and the entity that each
 * has on the given layer is passed to the derived view's OnUpdateEntity.
 */
namespace Tilweave.Engine.View;

/// <summary>What the board of a level in play and the editor's board have in common.</summary>
public abstract class GameView : Component, IGameView
{
    public abstract void OnLoadStarted();
    public abstract void OnLoadCompleted();
    public abstract void OnCreateTile(Tile tile);
    public abstract void OnUpdateTile(Tile tile);
    public abstract void OnCreateEntity(Tile tile, Entity entity);
    public abstract void OnUpdateEntity(Tile tile, Entity entity);
    public abstract FrameTask OnDestroyEntity(Tile tile, Entity entity, bool ignoreEffect);
    public abstract void OnAddEntity(Tile origin, Tile extra, Entity entity);
    public abstract void OnUpdateCamera(CameraGlobalSetting? cameraGlobalSetting);

    public void SendUpdateToAdjacentEntityView(Tile? tile, Layer layer)
    {
        if (tile is null) return;
        ReadOnlySpan<Tile?> around = [tile.Up, tile.Down, tile.Left, tile.Right, tile.UpLeft, tile.UpRight, tile.DownLeft, tile.DownRight];
        foreach (var neighbour in around) SendUpdateEntityByLayer(neighbour, layer);
    }

    /// <summary>
    /// A null tile, or one without an entity on the layer, is skipped, so a caller may pass
    /// neighbours beyond the board's edge unchecked.
    /// </summary>
    public void SendUpdateEntityByLayer(Tile? tile, Layer layer)
    {
        if (tile?.GetEntity(layer) is { } entity) OnUpdateEntity(tile, entity);
    }
}
