namespace Tilweave.Engine.Formats;

/// <summary>A whole record to and from bytes.</summary>
public static class RecordFormat
{
    /// <summary>The longest list that is read, in either format: several times what the largest level needs.</summary>
    public const int MaxListCount = 4096;

    /// <summary>Exactly the bytes written.</summary>
    public static byte[] SerializeRecord<T>(T? value)
    {
        byte[] bytes = [];
        var length = FormatterRegistry.FormatterOf<T>().Serialize(ref bytes, 0, value);
        Array.Resize(ref bytes, length);
        return bytes;
    }

    /// <summary>
    /// Bytes after the record are ignored. A record is never read as absent; a whole text or array stored as absent (-1) is refused
    /// here rather than handed back as null, since what is read whole is always a level record.
    /// </summary>
    public static T DeserializeRecord<T>(byte[] bytes) =>
        FormatterRegistry.FormatterOf<T>().Deserialize(bytes, 0, out _) ?? throw new InvalidDataException("the data holds no record");
}
