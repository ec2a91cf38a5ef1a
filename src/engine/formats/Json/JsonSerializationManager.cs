using Tilweave.Engine.Formats.Json;

namespace Tilweave.Engine.Formats;

/// <summary>JSON level texts, taken on trust. A level that is to be played comes in through <see cref="LevelLoader"/>.</summary>
public static class JsonSerializationManager
{
    public static void Load(IGameController controller, string jsonString)
    {
        Fill(controller, jsonString);
        controller.InitializeAfterLoad();
    }

    /// <summary>Restores the description too.</summary>
    public static void Load(IEditGameController controller, string jsonString)
    {
        controller.InitializeBeforeLoad();
        new EditLevelConverter(new JsonSerializer(controller.Initializer)).LoadLevel(Parse(jsonString), controller);
        controller.InitializeAfterLoad();
    }

    public static string Save(IEditGameController controller)
    {
        var serializer = new JsonSerializer(controller.Initializer);
        return serializer.Serialize(new EditLevelConverter(serializer).Save(controller));
    }

    /// <summary>Leaves the board filled, but not yet linked.</summary>
    internal static void Fill(IGameController controller, string jsonString)
    {
        controller.InitializeBeforeLoad();
        new LevelConverter<string>(new JsonSerializer(controller.Initializer)).LoadLevel(Parse(jsonString), controller);
    }

    /// <summary>A text of just null is refused as no level, rather than handed on to fail at its first member.</summary>
    internal static LevelData Parse(string jsonString) =>
        JsonTextUtility.Deserialize<LevelData>(jsonString) ?? throw new LevelFormatException("the text holds no level");
}
