namespace Tilweave.Engine.Formats.Json;

/// <summary>A line is stored as its colour alone, as in the binary record.</summary>
public sealed class LineParameterConverter : TextConverter<LineParameter, ColorParameterData>
{
    protected override ColorParameterData Write(LineParameter value, JsonSerializer serializer) => new() { Color = value.Color };

    protected override LineParameter Read(ColorParameterData data, JsonSerializer serializer) =>
        new(CustomLineDirection.ALL, LineState.CREATE, isDestroyed: false) { Color = data.Color };
}
