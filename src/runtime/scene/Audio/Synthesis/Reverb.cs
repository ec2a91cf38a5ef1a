namespace Tilweave.Runtime.Scene;

/// <summary>A small, soft room: damped echoes side by side, then smeared by all-pass delays.</summary>
internal sealed class Reverb(int spread)
{
    private const float Feedback = 0.78f, Damping = 0.35f, Diffusion = 0.5f;

    // Prime lengths, in frames, so that the echoes never fall together.
    private readonly float[][] echoes = [.. new[] { 1087, 1229, 1361, 1483, 1609, 1753 }.Select(length => new float[length + spread])];
    private readonly float[][] smears = [.. new[] { 521, 379, 211 }.Select(length => new float[length + spread])];
    private readonly float[] damped = new float[6];
    private int frame;

    public static void Apply(Span<float> samples, float share, int spread, bool ringsFromEnd)
    {
        var room = new Reverb(spread);
        // A loop with no lead-in begins in a room that still rings with its end.
        if (ringsFromEnd) foreach (var sample in samples[Math.Max(0, samples.Length - 3 * AudioClip.SampleRate)..]) room.Next(sample);
        foreach (ref var sample in samples) sample += share * room.Next(sample);
    }

    private float Next(float input)
    {
        var sum = 0f;
        for (var i = 0; i < echoes.Length; i++)
        {
            ref var cell = ref echoes[i][frame % echoes[i].Length];
            sum += cell;
            damped[i] = float.Lerp(cell, damped[i], Damping);
            cell = input / 3 + damped[i] * Feedback;
        }
        foreach (var smear in smears)
        {
            ref var cell = ref smear[frame % smear.Length];
            var stored = sum + cell * Diffusion;
            (sum, cell) = (cell - stored * Diffusion, stored);
        }
        frame++;
        return sum;
    }
}
