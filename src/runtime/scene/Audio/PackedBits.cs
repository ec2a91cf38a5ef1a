using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>Writes bits from the highest down.</summary>
internal ref struct BitWriter(Span<byte> into)
{
    private readonly Span<byte> into = into;
    private ulong held;
    private int count, written;

    /// <summary>The low <paramref name="bits"/> of <paramref name="value"/>, at most 32.</summary>
    public void Write(uint value, int bits)
    {
        if (bits == 0) return;
        held |= (ulong)(value & (uint)((1UL << bits) - 1)) << (64 - count - bits);
        count += bits;
        while (count >= 8)
        {
            into[written++] = (byte)(held >> 56);
            (held, count) = (held << 8, count - 8);
        }
    }

    public void Zeros(int bits)
    {
        for (; bits > 32; bits -= 32) Write(0, 32);
        Write(0, bits);
    }

    /// <summary>A number in Rice's code: its high part as that many zeros and a one, then its low <paramref name="low"/> bits.</summary>
    public void Rice(uint code, int low)
    {
        Zeros((int)(code >> low));
        Write(1, 1);
        Write(code, low);
    }

    public int Finish()
    {
        if (count > 0) into[written++] = (byte)(held >> 56);
        (held, count) = (0, 0);
        return written;
    }
}

/// <summary>Reads what a <see cref="BitWriter"/> wrote.</summary>
internal ref struct BitReader(ReadOnlySpan<byte> from)
{
    private readonly ReadOnlySpan<byte> from = from;
    private ulong held;
    private int count, read;

    public uint Read(int bits)
    {
        if (bits == 0) return 0;
        Fill();
        var value = (uint)(held >> (64 - bits));
        (held, count) = (held << bits, count - bits);
        return value;
    }

    /// <summary>As many bits, read as a number below zero where the highest is set.</summary>
    public int Signed(int bits) => (int)(Read(bits) << (32 - bits)) >> (32 - bits);

    /// <summary>A number in Rice's code, with <paramref name="low"/> bits below its high part.</summary>
    public uint Rice(int low)
    {
        Fill();
        // Mostly the whole code is among the bits held.
        if (held != 0)
        {
            var zeros = BitOperations.LeadingZeroCount(held);
            if (zeros + 1 + low <= count)
            {
                var after = zeros == 63 ? 0 : held << (zeros + 1);
                var value = low == 0 ? 0 : (uint)(after >> (64 - low));
                (held, count) = (after << low, count - zeros - 1 - low);
                return ((uint)zeros << low) | value;
            }
        }
        return ((uint)Zeros() << low) | Read(low);
    }

    /// <summary>The zeros before the next one, which it passes.</summary>
    public int Zeros()
    {
        for (var zeros = 0; ; zeros += count, (held, count) = (0, 0))
        {
            Fill();
            if (held == 0) continue;
            var leading = BitOperations.LeadingZeroCount(held);
            (held, count) = (leading == 63 ? 0 : held << (leading + 1), count - leading - 1);
            return zeros + leading;
        }
    }

    private void Fill()
    {
        for (; count <= 56; count += 8, read++)
        {
            if (read >= from.Length + 8) throw new InvalidDataException("Packed samples end before their block.");
            held |= (ulong)(read < from.Length ? from[read] : 0) << (56 - count);
        }
    }
}
