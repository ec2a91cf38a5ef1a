namespace Tilweave.Standins.Backend;

/// <summary>A reply's body, which comes at the reply's rate on the world's clock.</summary>
internal sealed class ReplyStream(BackendReply reply) : MemoryStream(reply.Body, writable: false)
{
    private readonly World world = World.Current;
    private readonly double start = GameTime.RealSeconds;

    private long Arrived => (long)((world.Clock.RealSeconds - start) * reply.BytesPerSecond ?? Length);

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
    {
        if (Position < Arrived || Position == Length) return new(Take(buffer));
        // The client reads outside the world's context.
        using (world.Enter()) return new(InStep.Relay(ReadLater(buffer, token)));
    }

    private async Task<int> ReadLater(Memory<byte> buffer, CancellationToken token)
    {
        await Frame.Until(() => Position < Arrived, token);
        return Take(buffer);
    }

    private int Take(Memory<byte> buffer) => Read(buffer.Span[..(int)Math.Min(buffer.Length, Arrived - Position)]);
}
