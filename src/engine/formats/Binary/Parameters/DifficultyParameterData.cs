/*
 * Copies the two difficulty flags of a DifficultyParameter into a record of two bools and back.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="DifficultyParameter"/>.</summary>
public sealed class DifficultyParameterData : RecordFormattableBase<DifficultyParameterData, bool, bool>
{
    /// <summary>
    /// The flags travel independently: Hard and VeryHard may both be true or both false, and the
    /// pair comes back just as it was written. Nothing here derives one from the other.
    /// </summary>
    public bool Hard { get => item0; set => item0 = value; }
    public bool VeryHard { get => item1; set => item1 = value; }
}

public sealed class DifficultyParameterConverter : RecordConverter<DifficultyParameter, DifficultyParameterData>
{
    protected override DifficultyParameterData Write(DifficultyParameter value, RecordFormatSerializer serializer) =>
        new() { Hard = value.Hard, VeryHard = value.VeryHard };

    protected override DifficultyParameter Read(DifficultyParameterData data, RecordFormatSerializer serializer) =>
        new() { Hard = data.Hard, VeryHard = data.VeryHard };
}
