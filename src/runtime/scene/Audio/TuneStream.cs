namespace Tilweave.Runtime.Scene;

/// <summary>
/// One sounding of a tune made a stretch at a time (<see cref="TuneRender"/>): a worker keeps the next few seconds made ahead of where the mixer
/// reads, and lets go of what it has read. The mixer never waits for it: what is not made yet it does not play, and counts as late once it began.
/// </summary>
internal sealed class TuneStream : IThreadPoolWorkItem, ISampleBlocks
{
    /// <summary>How many stretches are kept made from where the mixer reads, its own first: at least six seconds ahead of it.</summary>
    public const int AheadChunks = 3;

    private const int Chunk = TuneRender.ChunkFrames, BlocksPerChunk = 2 * Chunk / ClipSamples.BlockLength;

    private readonly AudioClip clip;
    private readonly TuneRender render;
    private readonly Task<TunePlan> plan;
    // Written by the worker alone, read by the mixer: each stretch once made, and the first frame made of it (a sounding may begin within one).
    private readonly ClipSamples?[] chunks;
    private readonly int[] madeFrom;
    private readonly TuneRender.Cursor cursor = new(-1, new Reverb(0), new Reverb(31));
    private Desk? desk;
    private volatile int playhead;
    private volatile bool loop, closed;
    private int working, late;

    public TuneStream(AudioClip clip, TuneRender render, Task<TunePlan> plan, int start, bool loop)
    {
        (this.clip, this.render, this.plan, playhead, this.loop) = (clip, render, plan, start, loop);
        chunks = new ClipSamples?[(render.Frames + Chunk - 1) / Chunk];
        madeFrom = new int[chunks.Length];
        Kick();
    }

    /// <summary>How many stretches of mixing found what they read not made yet, after the first that found it made.</summary>
    public int Late => Volatile.Read(ref late);

    /// <summary>
    /// Whether what a stretch of mixing reads is made: <paramref name="span"/> frames on from <paramref name="frame"/>, and the loop's start once
    /// they reach the end, on past it if it loops. On the audio thread.
    /// </summary>
    public bool Covers(double frame, double span, bool loops)
    {
        var (frames, loopFrom) = (render.Frames, render.LoopFrom);
        var at = Math.Max(0, frame);
        if (at >= frames)
        {
            if (!loops) return true;
            at = loopFrom + (at - frames) % (frames - loopFrom);
        }
        var end = at + span;
        if (end < frames - 1) return Made((int)at, (int)end);
        var over = loops ? (int)Math.Min(end - frames + 1, frames - loopFrom - 1) : 0;
        return Made((int)at, frames - 1) && Made(loopFrom, loopFrom + over);
    }

    /// <summary>Waits until <see cref="Covers"/> answers yes, or the tune cannot be made: for a tool's mixing, never a device's.</summary>
    public void WaitUntilMade(double frame, double span, bool loops)
    {
        while (!Covers(frame, span, loops) && !plan.IsFaulted)
        {
            (playhead, loop) = ((int)Math.Clamp(frame, 0, render.Frames - 1), loops);
            Kick();
            Thread.Sleep(1);
        }
    }

    /// <summary>The mixer has read up to <paramref name="frame"/>; <paramref name="missed"/> if it found it not made. On the audio thread.</summary>
    public void Played(double frame, bool loops, bool missed, bool begun)
    {
        var (frames, loopFrom) = (render.Frames, render.LoopFrom);
        var at = (int)Math.Max(0, frame >= frames && loops ? loopFrom + (frame - frames) % (frames - loopFrom) : frame);
        var moved = at / Chunk != playhead / Chunk;
        (playhead, loop) = (at, loops);
        if (missed && begun) Interlocked.Increment(ref late);
        if (moved || missed) Kick();
    }

    /// <summary>Unpacks a block of the tune, as a clip's own: only of a stretch that <see cref="Covers"/> answered is made.</summary>
    public int Unpack(int block, Span<short> into)
    {
        var length = Math.Min(ClipSamples.BlockLength, 2 * render.Frames - block * ClipSamples.BlockLength);
        var held = Volatile.Read(ref chunks[block / BlocksPerChunk]);
        if (held is null || !held.TryHold())
        {
            into[..length].Clear();
            return length;
        }
        try
        {
            return held.Unpack(block % BlocksPerChunk, into);
        }
        finally
        {
            held.LetGo();
        }
    }

    /// <summary>Done with: the worker lets go of everything. On the audio thread.</summary>
    public void Close()
    {
        closed = true;
        Kick();
    }

    private bool Made(int from, int to)
    {
        for (var chunk = from / Chunk; chunk <= to / Chunk; chunk++)
        {
            if (Volatile.Read(ref chunks[chunk]) is null || Volatile.Read(ref madeFrom[chunk]) > Math.Max(from, chunk * Chunk)) return false;
        }
        return true;
    }

    private void Kick()
    {
        if (Interlocked.CompareExchange(ref working, 1, 0) == 0) ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>On a worker, one at a time.</summary>
    void IThreadPoolWorkItem.Execute()
    {
        while (true)
        {
            // The tune is played through once before its first stretch is made: a worker waits for that, never the mixer.
            if (!closed && WaitForPlan()) Fill(plan.Result);
            if (closed) LetGoOfAll();
            // The desk's sides are a stretch long: kept only while stretches are made, a few seconds apart.
            desk?.Dispose();
            desk = null;
            Volatile.Write(ref working, 0);
            // Kicked while it worked: the mixer read on, or closed it.
            if (!(closed ? chunks.Any(chunk => chunk is not null) : Wanted().Any(want => !IsMade(want))) || plan.IsFaulted) return;
            if (Interlocked.CompareExchange(ref working, 1, 0) != 0) return;
        }
    }

    private bool WaitForPlan()
    {
        ((IAsyncResult)plan).AsyncWaitHandle.WaitOne();
        return plan.IsCompletedSuccessfully;
    }

    private bool IsMade((int Chunk, int From) want) => chunks[want.Chunk] is not null && madeFrom[want.Chunk] <= want.From;

    private void Fill(TunePlan made)
    {
        var wanted = Wanted();
        foreach (var want in wanted)
        {
            if (closed) return;
            if (!IsMade(want)) Make(made, want.Chunk, want.From);
        }
        for (var chunk = 0; chunk < chunks.Length; chunk++)
        {
            if (chunks[chunk] is not null && !wanted.Exists(want => want.Chunk == chunk)) LetGo(chunk);
        }
    }

    // The stretches from where the mixer reads, in the order it reads them, each from the first frame it reads of it; and the loop's start
    // once they reach the end, which the last frame reads as the one after it.
    private List<(int Chunk, int From)> Wanted()
    {
        var (wanted, frame) = (new List<(int, int)>(AheadChunks + 1), playhead);
        for (var n = 0; n < AheadChunks; n++)
        {
            if (frame >= render.Frames)
            {
                frame = render.LoopFrom;
                if (!loop)
                {
                    if (!wanted.Exists(want => want.Item1 == frame / Chunk)) wanted.Add((frame / Chunk, frame));
                    break;
                }
            }
            wanted.Add((frame / Chunk, frame));
            frame = render.ChunkEnd(frame);
        }
        return wanted;
    }

    private void Make(TunePlan made, int chunk, int from)
    {
        desk ??= new Desk(Chunk);
        if (chunks[chunk] is not null) LetGo(chunk);
        var (start, end) = (chunk * Chunk, render.ChunkEnd(from));
        render.Seek(made, cursor, from, desk);
        var samples = ClipSamples.Made(2 * (end - start), into => render.Render(made, cursor, end, desk, into[(2 * (from - start))..]));
        Volatile.Write(ref madeFrom[chunk], from);
        Volatile.Write(ref chunks[chunk], samples);
        clip.CountStreamed(samples.Bytes);
    }

    private void LetGo(int chunk)
    {
        var held = chunks[chunk]!;
        Volatile.Write(ref chunks[chunk], null);
        clip.CountStreamed(-held.Bytes);
        held.LetGo();
    }

    private void LetGoOfAll()
    {
        for (var chunk = 0; chunk < chunks.Length; chunk++)
        {
            if (chunks[chunk] is not null) LetGo(chunk);
        }
    }
}

/// <summary>Samples packed in blocks of <see cref="ClipSamples.BlockLength"/>, which a reader unpacks one at a time.</summary>
internal interface ISampleBlocks
{
    /// <summary>Unpacks a block into the start of <paramref name="into"/>, and answers how many samples it holds.</summary>
    int Unpack(int block, Span<short> into);
}
