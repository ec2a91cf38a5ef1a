/*
 * Supplies a long body without memory to hold it: Read zeroes part of the caller's buffer and
 * moves a counter towards the length, forward only.
 */
namespace Tilweave.Tests.PlatformLayer;

/// <summary>Zeros up to the length given, with no buffer behind them.</summary>
public sealed class EndlessStream(long length) : Stream
{
    private long position;

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => length;

    public override long Position
    {
        // Atomic, like the Add in Read, so another thread can follow the progress without seeing a
        // torn value.
        get => Interlocked.Read(ref position);
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        // Min works on longs, so the cast fits even with gigabytes left. At the end it gives 0,
        // which means end of stream.
        var taken = (int)Math.Min(count, length - Position);
        Array.Clear(buffer, offset, taken);
        Interlocked.Add(ref position, taken);
        return taken;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
