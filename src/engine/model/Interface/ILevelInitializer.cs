namespace Tilweave.Engine.Model;

/// <summary>Makes the level editor's default content.</summary>
public interface ILevelInitializer
{
    /// <summary>Sets the size and fills in the tiles, between the controller's two load calls.</summary>
    void LoadDefaultLevel(IGameController controller, int width, int height);
    Tile CreateDefaultTileData(IGameController controller, bool makeCreator, int x, int y);
}
