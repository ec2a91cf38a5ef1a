/*
 * Carries the group and order numbers of a GroupAndOrderParameter through a record of two ints and
 * back.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="GroupAndOrderParameter"/>.</summary>
public sealed class GroupAndOrderParameterData : RecordFormattableBase<GroupAndOrderParameterData, int, int>
{
    /// <summary>
    /// Group belongs in item0 and Order in item1: group 2, order 7 is held as 2, 7. The compiler
    /// cannot catch an exchange, as both are int.
    /// </summary>
    public int Group { get => item0; set => item0 = value; }
    public int Order { get => item1; set => item1 = value; }
}

public sealed class GroupAndOrderParameterConverter : RecordConverter<GroupAndOrderParameter, GroupAndOrderParameterData>
{
    protected override GroupAndOrderParameterData Write(GroupAndOrderParameter value, RecordFormatSerializer serializer) =>
        new() { Group = value.Group, Order = value.Order };

    protected override GroupAndOrderParameter Read(GroupAndOrderParameterData data, RecordFormatSerializer serializer) =>
        new() { Group = data.Group, Order = data.Order };
}
