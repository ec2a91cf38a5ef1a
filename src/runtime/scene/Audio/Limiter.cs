namespace Tilweave.Runtime.Scene;

/// <summary>
/// Keeps the master bus under its ceiling: below it the sum passes untouched; a frame that would pass it is turned down
/// at once, both sides alike, and the gain comes back over a fifth of a second, so a big moment is heard whole rather than clipped.
/// </summary>
internal sealed class Limiter
{
    /// <summary>-1 dB of full scale.</summary>
    public const float Ceiling = 0.891f;

    private const float ReleaseSeconds = 0.2f;
    private static readonly float release = 1 - MathF.Exp(-1 / (ReleaseSeconds * AudioClip.SampleRate));

    private float gain = 1;

    /// <summary>The highest sample the bus summed before it was held down, since the last <see cref="ResetPeak"/>.</summary>
    public float Peak { get; private set; }

    public void ResetPeak() => Peak = 0;

    public void Apply(Span<float> output)
    {
        for (var i = 0; i + 1 < output.Length; i += 2)
        {
            gain += (1 - gain) * release;
            var sum = Math.Max(Math.Abs(output[i]), Math.Abs(output[i + 1]));
            Peak = Math.Max(Peak, sum);
            var peak = sum * gain;
            if (peak > Ceiling) gain *= Ceiling / peak;
            // The clamp only takes off what rounding the gain left above the ceiling.
            output[i] = Math.Clamp(output[i] * gain, -Ceiling, Ceiling);
            output[i + 1] = Math.Clamp(output[i + 1] * gain, -Ceiling, Ceiling);
        }
    }
}
