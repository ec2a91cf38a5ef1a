/*
 * Carries a creator's list of choices, each converted in order through the serializer by the
 * converter for a single choice.
 */
namespace Tilweave.Engine.Formats.Json;

/// <summary>The JSON form of a <see cref="CreatorParameter"/>.</summary>
public sealed class CreatorParameterData
{
    public List<CreatorSelectionParameterData>? creatorSelections;
}

public sealed class CreatorParameterConverter : TextConverter<CreatorParameter, CreatorParameterData>
{
    protected override CreatorParameterData Write(CreatorParameter value, JsonSerializer serializer) =>
        new() { creatorSelections = value.creatorSelections.Required().ConvertAll(serializer.ToData<CreatorSelectionParameterData>) };

    /// <summary>
    /// The list is required on the way in as well: unlike the camera areas, a missing one is not
    /// replaced by an empty list.
    /// </summary>
    protected override CreatorParameter Read(CreatorParameterData data, JsonSerializer serializer) =>
        new() { creatorSelections = data.creatorSelections.Required().ConvertAll(serializer.ToElement<CreatorSelectionParameter>) };
}
