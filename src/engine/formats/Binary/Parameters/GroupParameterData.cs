/*
 * Carries the group number of a GroupParameter through a one-int record.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="GroupParameter"/>.</summary>
public sealed class GroupParameterData : RecordFormattableBase<GroupParameterData, int>
{
    /// <summary>
    /// A view of the base class's item0, not a field of its own, so setting Group fills the slot of
    /// the record directly.
    /// </summary>
    public int Group { get => item0; set => item0 = value; }
}

public sealed class GroupParameterConverter : RecordConverter<GroupParameter, GroupParameterData>
{
    protected override GroupParameterData Write(GroupParameter value, RecordFormatSerializer serializer) => new() { Group = value.Group };

    protected override GroupParameter Read(GroupParameterData data, RecordFormatSerializer serializer) => new() { Group = data.Group };
}
