namespace Tilweave.Runtime.Scene;

/// <summary>A value that is drawn anew for each particle. Write it as <c>0.5f</c> or <c>(0.3f, 0.6f)</c>.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public float Draw(RandomStream random) => random.Range(Min, Max);

    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Min, float Max) range) => new(range.Min, range.Max);
}
