namespace Tilweave.Engine.Formats.Json;

/// <summary>A setting in a JSON level text, whose members stand in this order.</summary>
public sealed class GlobalSettingData : IGlobalSettingData<string>
{
    public int index { get; set; }
    public string? extraParameter { get; set; }
}
