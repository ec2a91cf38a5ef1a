/*
 * Stores only the colour number of a JamJarParameter and logs each conversion to a record when the
 * editor log is on.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="JamJarParameter"/>. The path is not stored.</summary>
public sealed class JamJarParameterData : RecordFormattableBase<JamJarParameterData, int>
{
    public int Color { get => item0; set => item0 = value; }
}

public sealed class JamJarParameterConverter : RecordConverter<JamJarParameter, JamJarParameterData>
{
    protected override JamJarParameterData Write(JamJarParameter value, RecordFormatSerializer serializer)
    {
        // The test comes first so that the message, which formats the whole parameter, is not
        // built while logging is off.
        if (EditorLogger.EnableLog) EditorLogger.Log($"ConvertSerizable Value :{value}");
        return new() { Color = value.Color };
    }

    protected override JamJarParameter Read(JamJarParameterData data, RecordFormatSerializer serializer) => new() { Color = data.Color };
}
