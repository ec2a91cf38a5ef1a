using System.Security.Cryptography;

namespace Tilweave.Runtime.Loop;

/// <summary>
/// Draws the identifiers that name an install, a device, a user or a session. No seed decides them, so that two installs started alike
/// never share one; whoever draws one keeps it in the save. A test that needs fixed identifiers installs <see cref="Seeded"/>.
/// </summary>
public abstract class IdSource
{
    /// <summary>The operating system's cryptographic random source.</summary>
    public static IdSource System { get; } = new SystemIds();

    /// <summary>The same identifiers for the same seed, for tests and soaks that compare them.</summary>
    public static IdSource Seeded(ulong seed) => new SeededIds(new RandomStream(seed, "ids"));

    /// <summary>A version 4 identifier.</summary>
    public abstract Guid NextGuid();

    private sealed class SystemIds : IdSource
    {
        public override Guid NextGuid()
        {
            Span<byte> bytes = stackalloc byte[16];
            RandomNumberGenerator.Fill(bytes);
            bytes[6] = (byte)(bytes[6] & 0x0F | 0x40);
            bytes[8] = (byte)(bytes[8] & 0x3F | 0x80);
            return new Guid(bytes, bigEndian: true);
        }
    }

    private sealed class SeededIds(RandomStream stream) : IdSource
    {
        public override Guid NextGuid() => stream.NextGuid();
    }
}
