namespace Tilweave.Engine.Formats.Binary;

/// <summary>A setting in a binary level file.</summary>
public sealed class GlobalSettingData : RecordFormattableBase<GlobalSettingData, int, byte[]>, IGlobalSettingData<byte[]>
{
    public int index { get => item0; set => item0 = value; }
    public byte[]? extraParameter { get => item1; set => item1 = value; }
}
