/*
 * Stores the direction and target index of a PortalParameter as two ints and restores them.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="PortalParameter"/>.</summary>
public sealed class PortalParameterData : RecordFormattableBase<PortalParameterData, int, int>
{
    public int direction { get => item0; set => item0 = value; }
    /// <summary>
    /// Copied as a bare number in both directions. Nothing here checks that a target with this
    /// index exists, so code that follows the index must do its own range check.
    /// </summary>
    public int targetIndex { get => item1; set => item1 = value; }
}

public sealed class PortalParameterConverter : RecordConverter<PortalParameter, PortalParameterData>
{
    protected override PortalParameterData Write(PortalParameter value, RecordFormatSerializer serializer) =>
        new() { direction = (int)value.direction, targetIndex = value.targetIndex };

    protected override PortalParameter Read(PortalParameterData data, RecordFormatSerializer serializer) =>
        new() { direction = (Direction)data.direction, targetIndex = data.targetIndex };
}
