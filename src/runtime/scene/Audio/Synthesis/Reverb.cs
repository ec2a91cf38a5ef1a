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

    /// <summary>Puts the samples in a room; <paramref name="rooms"/> gets a copy of it as it rings at each frame of <paramref name="keepAt"/>, in their order.</summary>
    public static void Apply(Span<float> samples, float share, int spread, bool ringsFromEnd, IReadOnlyList<int> keepAt, List<Reverb> rooms)
    {
        var room = new Reverb(spread);
        // A loop with no lead-in begins in a room that still rings with its end.
        if (ringsFromEnd) foreach (var sample in samples[Math.Max(0, samples.Length - 3 * AudioClip.SampleRate)..]) room.Next(sample);
        var done = 0;
        foreach (var at in keepAt)
        {
            room.Process(samples[done..at], share);
            rooms.Add(room.Copy());
            done = at;
        }
        room.Process(samples[done..], share);
    }

    /// <summary>Puts the next stretch in the room, which goes on ringing into the stretch after it.</summary>
    public void Process(Span<float> samples, float share)
    {
        foreach (ref var sample in samples) sample += share * Next(sample);
    }

    /// <summary>The room as it rings now, to go on from later.</summary>
    public Reverb Copy()
    {
        var copy = new Reverb(echoes, smears, frame);
        damped.CopyTo(copy.damped, 0);
        return copy;
    }

    private Reverb(float[][] echoes, float[][] smears, int frame)
        : this(0)
    {
        (this.echoes, this.smears, this.frame) = ([.. echoes.Select(cells => (float[])cells.Clone())], [.. smears.Select(cells => (float[])cells.Clone())], frame);
    }

    /// <summary>In bytes, what the room holds.</summary>
    public int Bytes => sizeof(float) * (echoes.Sum(cells => cells.Length) + smears.Sum(cells => cells.Length) + damped.Length);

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
