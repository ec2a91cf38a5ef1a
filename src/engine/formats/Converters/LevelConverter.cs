namespace Tilweave.Engine.Formats;

/// <summary>A whole board to and from its record.</summary>
public class LevelConverter<T>(ISerializer<T> serializer) : BaseConverter<T>(serializer) where T : class
{
    /// <summary>Belongs between the controller's two load calls.</summary>
    public void LoadLevel(ILevelData<T> levelData, IGameController controller)
    {
        (controller.Width, controller.Height, controller.Author) = (levelData.width, levelData.height, levelData.author);
        LoadTiles(levelData, controller);
        controller.SetAllowedMove(levelData.allowedMove);
        controller.InitialAllowedMove = levelData.allowedMove;
        LoadMissions(levelData, controller);
        LoadGlobalSettings(levelData, controller);
    }

    public void LoadTiles(ILevelData<T> levelData, IGameController controller) => levelData.DeserializeTiles(serializer, controller);

    public void LoadMissions(ILevelData<T> levelData, IGameController controller) =>
        controller.Missions = new MissionConverter<T>(serializer).FillSlots(levelData.DeserializeMissions(serializer) ?? []);

    /// <summary>A stored setting only hands its parameter to the board's own; those not mentioned keep the registry's.</summary>
    public void LoadGlobalSettings(ILevelData<T> levelData, IGameController controller)
    {
        foreach (var stored in levelData.DeserializeGlobalSettings(serializer) ?? [])
        {
            if (stored is null || GetEqualGlobalSetting(stored, controller) is not { } setting) continue;
            setting.SetParameter(stored.GetParameter());
            setting.InitializeAfterLoad(controller);
        }
    }

    public GlobalSetting? GetEqualGlobalSetting(GlobalSetting deserializedGlobalSetting, IGameController controller) =>
        controller.GlobalSettings.Find(setting => setting.IsEqual(deserializedGlobalSetting));

    /// <summary>
    /// Stores the moves that are left, not those that the level began with. A board's tile, mission and setting lists always
    /// exist, so all three are written.
    /// </summary>
    public void Save(ILevelData<T> levelData, IGameController controller)
    {
        (levelData.width, levelData.height, levelData.author) = (controller.Width, controller.Height, controller.Author);
        levelData.allowedMove = controller.GetAllowedMove();
        levelData.SerializeTiles(controller.Tiles, serializer);
        levelData.SerializeMissions(controller.Missions.OfType<Mission>(), serializer);
        levelData.SerializeGlobalSettings(controller.GlobalSettings, serializer);
    }
}
