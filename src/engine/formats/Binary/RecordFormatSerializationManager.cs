using Tilweave.Engine.Formats.Binary;

namespace Tilweave.Engine.Formats;

/// <summary>Binary level files, taken on trust. A level that is to be played comes in through <see cref="LevelLoader"/>.</summary>
public static class RecordFormatSerializationManager
{
    public static void Load(IGameController controller, byte[] bytes)
    {
        Fill(controller, bytes);
        controller.InitializeAfterLoad();
    }

    public static byte[] Save(IGameController controller)
    {
        var levelData = new LevelData();
        new LevelConverter<byte[]>(new RecordFormatSerializer(controller.Initializer)).Save(levelData, controller);
        return RecordFormat.SerializeRecord(levelData);
    }

    /// <summary>Leaves the board filled, but not yet linked.</summary>
    internal static void Fill(IGameController controller, byte[] bytes)
    {
        controller.InitializeBeforeLoad();
        var serializer = new RecordFormatSerializer(controller.Initializer);
        new LevelConverter<byte[]>(serializer).LoadLevel(RecordFormat.DeserializeRecord<LevelData>(bytes), controller);
    }
}
