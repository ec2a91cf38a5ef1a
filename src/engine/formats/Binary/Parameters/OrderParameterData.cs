/*
 * Carries the order number of an OrderParameter through a one-int record.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of an <see cref="OrderParameter"/>.</summary>
public sealed class OrderParameterData : RecordFormattableBase<OrderParameterData, int>
{
    /// <summary>
    /// The value is kept as given, with no check for duplicates or gaps against other parameters,
    /// since a converter sees one parameter at a time.
    /// </summary>
    public int Order { get => item0; set => item0 = value; }
}

public sealed class OrderParameterConverter : RecordConverter<OrderParameter, OrderParameterData>
{
    protected override OrderParameterData Write(OrderParameter value, RecordFormatSerializer serializer) => new() { Order = value.Order };

    protected override OrderParameter Read(OrderParameterData data, RecordFormatSerializer serializer) => new() { Order = data.Order };
}
