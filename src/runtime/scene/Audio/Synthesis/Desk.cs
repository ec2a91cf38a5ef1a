using System.Buffers;
using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// What one recording works in. The sides and the limiter's buffers are a take long and serve every take of the clip, and every pass of the limiter; a tone's
/// buffers are borrowed from the shared pool, since tones are short and come one after another, and are given back when the clip is done.
/// </summary>
/// <remarks>
/// The take-long buffers are outside the collector's heap, and freed as the clip is done: a tune's sides are tens of megabytes, which on the heap
/// would be garbage at once, and would soon have the collector run a full pass for them, on every thread, as a screen opens.
/// </remarks>
internal sealed unsafe class Desk(int frames) : IDisposable
{
    private float[] tone = [], hertz = [];
    private float* sides, output, least;
    private double* ring;

    public int Frames => frames;

    /// <summary>The two sides of a take, silent.</summary>
    public Stereo Sides
    {
        get
        {
            if (sides is null) sides = Allocate<float>(2 * frames);
            else new Span<float>(sides, 2 * frames).Clear();
            return Pair(sides);
        }
    }

    public Span<float> Least => new(least = least is null ? Allocate<float>(frames) : least, frames);

    public Stereo Output => Pair(output = output is null ? Allocate<float>(2 * frames) : output);

    /// <summary>For the loudness of the last 400 ms, as <see cref="Loudness.Momentary(Stereo, Span{double})"/> measures it.</summary>
    public Span<double> Ring => new(ring = ring is null ? Allocate<double>(Loudness.BlockFrames) : ring, Loudness.BlockFrames);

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
        NativeMemory.Free(sides);
        NativeMemory.Free(output);
        NativeMemory.Free(least);
        NativeMemory.Free(ring);
        sides = output = least = null;
        ring = null;
    }

    private Stereo Pair(float* buffer) => new(new Span<float>(buffer, frames), new Span<float>(buffer + frames, frames));

    private static T* Allocate<T>(int count) where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(T));

    private static float[] Swap(float[] held, int length)
    {
        if (held.Length > 0) ArrayPool<float>.Shared.Return(held);
        return length > 0 ? ArrayPool<float>.Shared.Rent(length) : [];
    }
}
