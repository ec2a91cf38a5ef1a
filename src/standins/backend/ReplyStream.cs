namespace Tilweave.Standins.Backend;

/// <summary>A reply's body, which comes at the reply's rate on the world's clock.</summary>
public sealed class ReplyStream(BackendReply reply) : MemoryStream(reply.Body, writable: false)
{
    private readonly World world = World.Current;
    private readonly double start = GameTime.RealSeconds;

    private long Arrived => (long)((world.Clock.RealSeconds - start) * reply.BytesPerSecond ?? Length);

    public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken token = default)
    {
        // The client reads outside the world's context.
        using var scope = world.Enter();
        var read = Take(buffer, token);
        return new(read.IsCompleted ? read : InStep.Relay(read));
    }

    /// <summary>Waits until something has arrived, and answers how many bytes it took; 0 at the end.</summary>
    public async Task<int> Take(Memory<byte> buffer, CancellationToken token)
    {
        await Frame.Until(() => Position < Arrived || Position == Length, token);
        return Read(buffer.Span[..(int)Math.Min(buffer.Length, Arrived - Position)]);
    }
}
