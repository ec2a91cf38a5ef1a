namespace Tilweave.Engine.Formats;

/// <summary>Tiles to and from their records.</summary>
public class TileConverter<T>(ISerializer<T> serializer) : BaseConverter<T>(serializer) where T : class
{
    /// <summary>Adds one tile for each record to the board, row by row from the bottom.</summary>
    public void CreateTiles(IReadOnlyList<ITileData<T>?>? tiles, int width, IGameController controller)
    {
        if (tiles is null) throw new LevelFormatException("the level has no tiles");

        // A width of 0 would divide by zero and a negative one would place tiles off the board; a file's tile count is bounded
        // before a tile is made, since each tile costs a board object whatever the level check later says of it.
        if (width < 1) throw new LevelFormatException($"the board's width is {width}");
        if (tiles.Count > LevelCheck.MaxTiles) throw new LevelFormatException($"{tiles.Count} tiles are more than {LevelCheck.MaxTiles}");
        for (var i = 0; i < tiles.Count; i++)
        {
            var tile = controller.CreateTile(i % width, i / width);
            Deserialize(tiles[i], tile);
            controller.Tiles.Add(tile);
        }
    }

    public void Deserialize(ITileData<T>? tileData, Tile tile)
    {
        if (tileData is null) return;
        tile.Visible = tileData.visible;
        tile.CanPassThroughPiece = tileData.canPassThroughPiece;
        tile.DropDirection = (Direction)tileData.dropDirection;
        if (tileData.DeserializeEntities(serializer) is not { } entities) return;
        try
        {
            tile.Entities = new EntityListWithCache(entities.Select(entity => entity ?? throw new InvalidDataException("unknown kind of entity")));
        }
        catch (Exception error)
        {
            EditorLogger.LogError($"<color=red>Entity Conversion Failed: {error.Message} </color>");

            // The error goes on as a refusal of the file that names the tile, with the original inside it.
            throw new LevelFormatException($"tile ({tile.X}, {tile.Y}): {error.Message}", error);
        }
    }

    public void Serialize(ITileData<T> tileData, Tile tile)
    {
        tileData.visible = tile.Visible;
        tileData.canPassThroughPiece = tile.CanPassThroughPiece;
        tileData.dropDirection = (int)tile.DropDirection;
        tileData.SerializeEntities(tile.Entities.Where(entity => entity.CanSerialize(tile)), serializer);
    }

    public List<TData> ToRecords<TData>(IEnumerable<Tile> tiles) where TData : class, ITileData<T>, new() => Records<Tile, TData>(tiles, Serialize);
}
