namespace Tilweave.Engine.Formats.Json;

/// <summary>
/// A line is stored as its colour alone, in the colour's own form, and read back as a new line, as in the binary record. The
/// colour converter cannot stand in for it: a line's parameter is no colour parameter, so a board with a line could not be saved.
/// </summary>
public sealed class LineParameterConverter : TextConverter<LineParameter, ColorParameterData>
{
    protected override ColorParameterData Write(LineParameter value, JsonSerializer serializer) => new() { Color = value.Color };

    protected override LineParameter Read(ColorParameterData data, JsonSerializer serializer) =>
        new(CustomLineDirection.ALL, LineState.CREATE, isDestroyed: false) { Color = data.Color };
}
