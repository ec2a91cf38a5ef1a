/*
 * Converts a list of cascading options to and from a record whose only item is a list of option
 * records. The list must be present in both directions, but it may be empty, which gives an empty
 * list again.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="CascadingOptionParameter"/>.</summary>
public sealed class CascadingOptionParameterData : RecordFormattableBase<CascadingOptionParameterData, List<CascadingOptionData>>
{
    public List<CascadingOptionData>? options { get => item0; set => item0 = value; }
}

public sealed class CascadingOptionParameterConverter : RecordConverter<CascadingOptionParameter, CascadingOptionParameterData>
{
    /// <summary>
    /// The serializer converts the elements one by one, in order, into a new list.
    /// </summary>
    protected override CascadingOptionParameterData Write(CascadingOptionParameter value, RecordFormatSerializer serializer) =>
        new() { options = value.options.Required().ConvertAll(serializer.ToData<CascadingOptionData>) };

    protected override CascadingOptionParameter Read(CascadingOptionParameterData data, RecordFormatSerializer serializer) =>
        new() { options = data.options.Required().ConvertAll(serializer.ToElement<CascadingOption>) };
}
