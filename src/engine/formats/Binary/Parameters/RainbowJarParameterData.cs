/*
 * Passes the flag array of a RainbowJarParameter to a one-slot record and back.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="RainbowJarParameter"/>.</summary>
public sealed class RainbowJarParameterData : RecordFormattableBase<RainbowJarParameterData, bool[]>
{
    public bool[]? collection { get => item0; set => item0 = value; }
}

public sealed class RainbowJarParameterConverter : RecordConverter<RainbowJarParameter, RainbowJarParameterData>
{
    /// <summary>
    /// The array is handed on without a copy, unlike the spreads in ScoreParameterConverter, and
    /// null is let through; change the record's array only with that in mind.
    /// </summary>
    protected override RainbowJarParameterData Write(RainbowJarParameter value, RecordFormatSerializer serializer) =>
        new() { collection = value.collection };

    protected override RainbowJarParameter Read(RainbowJarParameterData data, RecordFormatSerializer serializer) =>
        new() { collection = data.collection };
}
