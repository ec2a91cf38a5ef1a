using System.Buffers;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// What one recording works in. The sides and the limiter's buffers are a take long and serve every take of the clip, and every pass of the limiter; a tone's
/// buffers are borrowed from the shared pool, since tones are short and come one after another, and are given back when the clip is done.
/// </summary>
internal sealed class Desk(int frames) : IDisposable
{
    private float[] tone = [], hertz = [];
    private float[][]? output;
    private float[]? least;
    private double[]? ring;

    public int Frames => frames;

    /// <summary>The two sides of a take, silent.</summary>
    public float[][] Sides
    {
        get
        {
            if (field is null) return field = [new float[frames], new float[frames]];
            foreach (var side in field) Array.Clear(side);
            return field;
        }
    }

    public float[] Least => least ??= new float[frames];
    public float[][] Output => output ??= [new float[frames], new float[frames]];

    /// <summary>For the loudness of the last 400 ms, as <see cref="Loudness.Momentary(float[][], double[])"/> measures it.</summary>
    public double[] Ring => ring ??= new double[Loudness.BlockFrames];

    /// <summary>Where a tone of that many frames is played, silent, and where its pitch is worked out.</summary>
    public Span<float> Tone(int length, out Span<float> pitch)
    {
        if (tone.Length < length) (tone, hertz) = (Swap(tone, length), Swap(hertz, length));
        var samples = tone.AsSpan(0, length);
        samples.Clear();
        pitch = hertz.AsSpan(0, length);
        return samples;
    }

    public void Dispose()
    {
        (tone, hertz) = (Swap(tone, 0), Swap(hertz, 0));
    }

    private static float[] Swap(float[] held, int length)
    {
        if (held.Length > 0) ArrayPool<float>.Shared.Return(held);
        return length > 0 ? ArrayPool<float>.Shared.Rent(length) : [];
    }
}
