namespace Tilweave.Engine.Formats.Json;

/// <summary>An entity in a JSON level text, whose members stand in this order.</summary>
public sealed class EntityData : IEntityData<string>
{
    public int index { get; set; }
    public int displayType { get; set; }
    public string? extraParameter { get; set; }
}
