namespace Tilweave.Engine.Formats.Json;

/// <summary>A level together with the description that only the editor keeps.</summary>
public class EditLevelConverter(JsonSerializer jsonSerializer) : BaseConverter<string>(jsonSerializer)
{
    public void LoadLevel(LevelData levelData, IEditGameController controller)
    {
        new LevelConverter<string>(serializer).LoadLevel(levelData, controller);
        controller.Description = levelData.description ?? "";
    }

    /// <summary>
    /// The level converter's save already writes the tiles, the missions without their empty slots and the settings, so they are
    /// not written a second time over its arrays: the text would be the same, and each entity's parameter would be prepared twice.
    /// </summary>
    public LevelData Save(IEditGameController controller)
    {
        var levelData = new LevelData { description = controller.Description };
        new LevelConverter<string>(serializer).Save(levelData, controller);
        return levelData;
    }
}
