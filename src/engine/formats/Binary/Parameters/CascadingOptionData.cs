/*
 * Converts one cascading option to and from three integer items, copied unchanged in both
 * directions. An option with startMove 10, endMove 5 and rate 30 is held as 10, 5, 30, and it is
 * the position alone that tells the three apart.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CascadingOption"/>.</summary>
public sealed class CascadingOptionData : RecordFormattableBase<CascadingOptionData, int, int, int>
{
    public int startMove { get => item0; set => item0 = value; }
    public int endMove { get => item1; set => item1 = value; }
    public int rate { get => item2; set => item2 = value; }
}

public sealed class CascadingOptionConverter : RecordConverter<CascadingOption, CascadingOptionData>
{
    protected override CascadingOptionData Write(CascadingOption value, RecordFormatSerializer serializer) =>
        new() { startMove = value.startMove, endMove = value.endMove, rate = value.rate };

    protected override CascadingOption Read(CascadingOptionData data, RecordFormatSerializer serializer) =>
        new() { startMove = data.startMove, endMove = data.endMove, rate = data.rate };
}
