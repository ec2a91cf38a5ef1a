/*
 * Copies the scores of a ScoreParameter into a one-slot record and back.
 */
namespace Tilweave.Engine.Formats.Binary;

/// <summary>The record of a <see cref="ScoreParameter"/>.</summary>
public sealed class ScoreParameterData : RecordFormattableBase<ScoreParameterData, int[]>
{
    public int[]? scores { get => item0; set => item0 = value; }
}

public sealed class ScoreParameterConverter : RecordConverter<ScoreParameter, ScoreParameterData>
{
    /// <summary>
    /// Required() comes before the spread because a null collection cannot be spread. The copy
    /// keeps length and order, so a score stays at its own index.
    /// </summary>
    protected override ScoreParameterData Write(ScoreParameter value, RecordFormatSerializer serializer) =>
        new() { scores = [.. value.scores.Required()] };

    protected override ScoreParameter Read(ScoreParameterData data, RecordFormatSerializer serializer) =>
        new() { scores = [.. data.scores.Required()] };
}
