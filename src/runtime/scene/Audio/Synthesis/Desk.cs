using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// What one recording works in. The sides and the limiter's buffers are a take long and serve every take of the clip, and every pass of the limiter; a tone's
/// buffers grow to the longest tone played there, and serve every tone of the clip.
/// </summary>
/// <remarks>
/// Every buffer is outside the collector's heap, and freed as the clip is done: a tune's sides are tens of megabytes, which on the heap
/// would be garbage at once, and would soon have the collector run a full pass for them, on every thread, as a screen opens; and a tone's, given
/// back to a shared pool, would stay in it on whichever worker made the clip, for each of the workers that make a tune's stretches in turn.
/// </remarks>
internal sealed unsafe class Desk(int frames) : IDisposable
{
    private float* sides, output, least, tone, hertz;
    private int toneLength;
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
        if (toneLength < length)
        {
            NativeMemory.Free(tone);
            NativeMemory.Free(hertz);
            tone = Allocate<float>(length);
            hertz = Allocate<float>(length);
            toneLength = length;
        }
        var samples = new Span<float>(tone, length);
        samples.Clear();
        pitch = new Span<float>(hertz, length);
        return samples;
    }

    public void Dispose()
    {
        NativeMemory.Free(tone);
        NativeMemory.Free(hertz);
        NativeMemory.Free(sides);
        NativeMemory.Free(output);
        NativeMemory.Free(least);
        NativeMemory.Free(ring);
        sides = output = least = tone = hertz = null;
        ring = null;
        toneLength = 0;
    }

    private Stereo Pair(float* buffer) => new(new Span<float>(buffer, frames), new Span<float>(buffer + frames, frames));

    private static T* Allocate<T>(int count) where T : unmanaged => (T*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(T));
}
