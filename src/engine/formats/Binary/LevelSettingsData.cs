namespace Tilweave.Engine.Formats.Binary;

/// <summary>
/// A level in a binary level file, read for its settings alone: the tiles and the goals before them are stepped over, not built.
/// The items are those of <see cref="LevelData"/>, in its order.
/// </summary>
internal sealed class LevelSettingsData
    : RecordFormattableBase<LevelSettingsData, int, int, SkippedRecords, int, SkippedRecords, List<GlobalSettingData>>
{
    public IEnumerable<GlobalSetting?>? DeserializeGlobalSettings(ISerializer<byte[]> serializer) =>
        item5?.Select(new GlobalSettingConverter<byte[]>(serializer).CreateGlobalSetting);
}

/// <summary>A list of records that is stepped over: only its count is kept.</summary>
internal sealed class SkippedRecords
{
    public int Count { get; init; }
}

/// <summary>Steps over each record of a list by its stored length, bounded as a full read would be, and builds none of them.</summary>
internal sealed class SkippedRecordsFormatter : RecordFormatBase<SkippedRecords>
{
    public override int Serialize(ref byte[] bytes, int offset, SkippedRecords? value) =>
        throw new NotSupportedException("Records that were stepped over cannot be written.");

    public override SkippedRecords Deserialize(byte[] bytes, int offset, out int byteSize)
    {
        var count = ReadCount(bytes, offset, out byteSize);
        for (var left = count; left > 0; left--)
        {
            var start = checked(offset + byteSize);
            var size = RecordBytes.ReadInt32(bytes, start);
            if (size < sizeof(int) || size > bytes.Length - start) throw new InvalidDataException($"an element of length {size} at byte {start}");
            byteSize += size;
        }
        return new SkippedRecords { Count = count };
    }
}
