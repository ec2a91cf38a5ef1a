/*
 * Stores the colour and time count of a TimeBombParameter as two ints and restores them.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="TimeBombParameter"/>.</summary>
public sealed class TimeBombParameterData : RecordFormattableBase<TimeBombParameterData, int, int>
{
    public int Color { get => item0; set => item0 = value; }
    public int timeCount { get => item1; set => item1 = value; }
}

public sealed class TimeBombParameterConverter : RecordConverter<TimeBombParameter, TimeBombParameterData>
{
    /// <summary>
    /// The colour is asked for with Required() before its number is taken, as the int slot cannot
    /// express a missing one. Read therefore gives each parameter a colour.
    /// </summary>
    protected override TimeBombParameterData Write(TimeBombParameter value, RecordFormatSerializer serializer) =>
        new() { Color = value.Color.Required().Value, timeCount = value.timeCount };

    protected override TimeBombParameter Read(TimeBombParameterData data, RecordFormatSerializer serializer) =>
        new() { Color = new ColorIndex(data.Color), timeCount = data.timeCount };
}
