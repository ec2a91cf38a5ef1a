namespace Tilweave.Runtime.Scene;

/// <summary>
/// The loudness that a clip is made for, in LUFS as heard: momentary for an effect, integrated for a tune. The game plays it at
/// <paramref name="Volume"/>, so it is made that much louder. Clips of one <paramref name="Group"/> share a target.
/// </summary>
public readonly record struct LoudnessAim(string Group, float Loudness, float Volume = 1)
{
    /// <summary>The loudness of the samples themselves.</summary>
    public float Made => Loudness - 20 * MathF.Log10(Volume);
}

/// <summary>How the mixer chooses among a clip's takes.</summary>
public enum TakeOrder
{
    /// <summary>Any but the one just heard.</summary>
    Random,

    /// <summary>One after another, holding the last, from the first again after a pause: a rising run for the steps of a chain.</summary>
    Turn,
}
