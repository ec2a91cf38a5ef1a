namespace Tilweave.Engine.Model;

public static class LevelUtility
{
    /// <summary>
    /// A resized board that keeps the top rows and the left columns. It shares its entities, missions and settings with the
    /// old one, so it is only good for being saved.
    /// </summary>
    public static EditGameController Resize(int newWidth, int newHeight, IEditGameController mainController, ILevelInitializer levelInitializer)
    {
        var resized = new EditGameController(mainController.Initializer, null)
        {
            Width = newWidth,
            Height = newHeight,
            AllowedMove = mainController.GetAllowedMove(),
            Author = mainController.Author,
            Description = mainController.Description,
        };
        resized.InitializeBeforeLoad();

        var kept = new List<(Tile Old, Tile New)>();
        for (var y = 0; y < newHeight; y++)
        {
            for (var x = 0; x < newWidth; x++)
            {
                var old = mainController.GetTile(x, y + mainController.Height - newHeight);
                var tile = old is null ? levelInitializer.CreateDefaultTileData(resized, y == newHeight - 1, x, y) : resized.CreateTile(x, y);
                resized.Tiles.Add(tile);
                if (old is null) continue;
                tile.CopyFrom(old);
                kept.Add((old, tile));
            }
        }

        // Only now: an anchor that moved earlier would have passed for the anchor of a tile copied after it.
        foreach (var (old, tile) in kept)
        {
            foreach (var entity in tile.Entities) entity.OnResize(old, tile);
        }

        resized.Missions = mainController.Missions;
        resized.GlobalSettings = mainController.GlobalSettings;
        resized.InitializeAfterLoad();
        return resized;
    }
}
