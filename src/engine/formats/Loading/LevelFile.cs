using Tilweave.Engine.Formats.Json;

namespace Tilweave.Engine.Formats;

/// <summary>The content of a level file in either format, not yet read. Bytes and JSON text convert to it by themselves.</summary>
public sealed class LevelFile
{
    public const string JsonExtension = ".txt", BinaryExtension = ".bytes";

    /// <summary>In bytes or characters; many times what the largest board needs.</summary>
    public const int MaxLength = 8 << 20;

    private readonly byte[] bytes = [];
    private readonly string? text;

    private LevelFile(byte[] bytes) => this.bytes = bytes;
    private LevelFile(string text) => this.text = text;

    public static implicit operator LevelFile(byte[] bytes) => new(bytes);
    public static implicit operator LevelFile(string jsonText) => new(jsonText);

    /// <summary>Tells the format by the extension.</summary>
    public static bool IsJsonPath(string path) => Path.GetExtension(path).ToLowerInvariant() switch
    {
        JsonExtension => true,
        BinaryExtension => false,
        _ => throw new LevelFormatException($"a level file's name ends in {JsonExtension} (JSON) or {BinaryExtension} (binary)"),
    };

    public static LevelFile Read(string path)
    {
        var isJson = IsJsonPath(path);
        CheckLength(new FileInfo(path).Length);
        return isJson ? new LevelFile(File.ReadAllText(path)) : new LevelFile(File.ReadAllBytes(path));
    }

    /// <summary>The same records as JSON: nothing is judged, and no default is added.</summary>
    public string ToJson(IGameInitializer registry) => JsonTextUtility.Serialize(Convert(new LevelTranscoder(registry)));

    /// <summary>The same records in binary, but for the description and the few fields that it does not store.</summary>
    public byte[] ToBinary(IGameInitializer registry)
    {
        var transcoder = new LevelTranscoder(registry);
        byte[] result = [];
        LevelFormatException.WhileReading(() => result = RecordFormat.SerializeRecord(transcoder.ToBinary(Convert(transcoder))));
        return result;
    }

    /// <summary>The settings that the file stores, read without building its board: a look at one setting costs no load.</summary>
    public IReadOnlyList<GlobalSetting> ReadGlobalSettings(IGameInitializer registry)
    {
        CheckLength(text?.Length ?? bytes.Length);
        IEnumerable<GlobalSetting?>? stored = null;
        LevelFormatException.WhileReading(() =>
        {
            // As in a load, the serializer comes first: it registers the records' types.
            if (text is null)
            {
                var serializer = new Binary.RecordFormatSerializer(registry);
                stored = RecordFormat.DeserializeRecord<Binary.LevelSettingsData>(bytes).DeserializeGlobalSettings(serializer)?.ToList();
            }
            else
            {
                stored = JsonSerializationManager.Parse(text).DeserializeGlobalSettings(new JsonSerializer(registry))?.ToList();
            }
        });
        return [.. stored?.OfType<GlobalSetting>() ?? []];
    }

    internal void Fill(IGameController controller)
    {
        CheckLength(text?.Length ?? bytes.Length);
        if (text is null) RecordFormatSerializationManager.Fill(controller, bytes);
        else JsonSerializationManager.Fill(controller, text);
    }

    /// <summary>The JSON records hold all that the binary ones do, so every conversion goes through them.</summary>
    private LevelData Convert(LevelTranscoder transcoder)
    {
        CheckLength(text?.Length ?? bytes.Length);
        var level = new LevelData();
        LevelFormatException.WhileReading(() => level = text is null
            ? transcoder.ToJson(RecordFormat.DeserializeRecord<Binary.LevelData>(bytes))
            : JsonSerializationManager.Parse(text));
        return level;
    }

    private static void CheckLength(long length)
    {
        if (length > MaxLength) throw new LevelFormatException($"the file is longer than {MaxLength} bytes");
    }
}
