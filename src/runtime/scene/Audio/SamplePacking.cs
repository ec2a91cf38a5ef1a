using System.Numerics;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Packs samples without loss, block by block, so that a reader can open any block alone. In a block the even samples (the left side) and the
/// odd ones (the right side) are each a lane: a lane is kept as its first samples, then as what a line or a curve through the samples before
/// each one misses it by, in Rice's code; or as it stands, where that is no smaller. Synthesised sound moves smoothly, so the misses are small.
/// </summary>
internal static class SamplePacking
{
    /// <summary>Samples in a block, left and right in turn: 1024 frames.</summary>
    public const int BlockLength = 2048;

    private const int Unpacked = 4, OrderBits = 3, ShiftBits = 5, SampleBits = 16;

    /// <summary>At most what a block of that many samples takes packed, in bytes.</summary>
    public static int MostBytes(int length) => 2 * length + 2;

    /// <summary>Writes the block and answers how many bytes it took.</summary>
    public static int Pack(ReadOnlySpan<short> block, Span<byte> into)
    {
        var writer = new BitWriter(into);
        Span<int> lane = stackalloc int[BlockLength / 2];
        for (var side = 0; side < 2; side++)
        {
            var count = (block.Length - side + 1) / 2;
            for (var i = 0; i < count; i++) lane[i] = block[2 * i + side];
            PackLane(lane[..count], ref writer);
        }
        return writer.Finish();
    }

    /// <summary>Reads a block of <paramref name="into"/>'s length from what <see cref="Pack"/> wrote.</summary>
    public static void Unpack(ReadOnlySpan<byte> packed, Span<short> into)
    {
        var reader = new BitReader(packed);
        for (var side = 0; side < 2; side++)
        {
            var count = (into.Length - side + 1) / 2;
            var order = (int)reader.Read(OrderBits);
            if (order == Unpacked)
            {
                for (var i = 0; i < count; i++) into[2 * i + side] = (short)reader.Read(SampleBits);
                continue;
            }
            var shift = (int)reader.Read(ShiftBits);
            int before = 0, beforeThat = 0, third = 0;
            for (var i = 0; i < count; i++)
            {
                int sample;
                if (i < order) sample = (short)reader.Read(SampleBits);
                else
                {
                    var code = ((uint)reader.Zeros() << shift) | reader.Read(shift);
                    sample = Predict(order, before, beforeThat, third) + ((int)(code >> 1) ^ -(int)(code & 1));
                }
                into[2 * i + side] = (short)sample;
                (third, beforeThat, before) = (beforeThat, before, sample);
            }
        }
    }

    private static void PackLane(scoped ReadOnlySpan<int> lane, ref BitWriter writer)
    {
        // The misses of each way of predicting, in one pass; a sample before the lane counts as silence.
        Span<long> sums = stackalloc long[Unpacked];
        for (int i = 0, before = 0, beforeThat = 0, third = 0; i < lane.Length; (third, beforeThat, before) = (beforeThat, before, lane[i]), i++)
        {
            for (var order = Math.Min(i, Unpacked - 1); order >= 0; order--) sums[order] += Fold(lane[i] - Predict(order, before, beforeThat, third));
        }
        // The order whose code looks shortest, then its code's length as it is, against the lane as it stands.
        var (best, bestShift, bestBits) = (Unpacked, 0, long.MaxValue);
        for (var order = 0; order < Unpacked; order++)
        {
            var warm = Math.Min(order, lane.Length);
            var coded = lane.Length - warm;
            var shift = coded == 0 || sums[order] < coded ? 0 : Math.Min(BitOperations.Log2((ulong)(sums[order] / coded)), (1 << ShiftBits) - 1);
            var bits = (long)SampleBits * warm + (long)coded * (shift + 1) + (sums[order] >> shift);
            if (bits < bestBits) (best, bestShift, bestBits) = (order, shift, bits);
        }
        bestBits = ShiftBits + (long)SampleBits * Math.Min(best, lane.Length) + (long)(lane.Length - Math.Min(best, lane.Length)) * (bestShift + 1);
        for (var i = best; i < lane.Length; i++) bestBits += Code(lane, i, best) >> bestShift;
        if (bestBits >= (long)SampleBits * lane.Length) best = Unpacked;
        writer.Write((uint)best, OrderBits);
        if (best == Unpacked)
        {
            foreach (var sample in lane) writer.Write((ushort)sample, SampleBits);
            return;
        }
        writer.Write((uint)bestShift, ShiftBits);
        for (var i = 0; i < lane.Length; i++)
        {
            if (i < best)
            {
                writer.Write((ushort)lane[i], SampleBits);
                continue;
            }
            var code = Code(lane, i, best);
            writer.Zeros((int)(code >> bestShift));
            writer.Write(1, 1);
            writer.Write(code & ((1u << bestShift) - 1), bestShift);
        }
    }

    // What the prediction misses the sample by, folded so that small misses either way are small codes.
    private static uint Code(ReadOnlySpan<int> lane, int i, int order) =>
        Fold(lane[i] - Predict(order, i > 0 ? lane[i - 1] : 0, i > 1 ? lane[i - 2] : 0, i > 2 ? lane[i - 3] : 0));

    private static uint Fold(int miss) => (uint)((miss << 1) ^ (miss >> 31));

    // Silence, the sample before, a straight line through two, a curve through three.
    private static int Predict(int order, int before, int beforeThat, int third) => order switch
    {
        0 => 0,
        1 => before,
        2 => 2 * before - beforeThat,
        _ => 3 * (before - beforeThat) + third,
    };

    /// <summary>Bits from the highest down.</summary>
    private ref struct BitWriter(Span<byte> into)
    {
        private readonly Span<byte> into = into;
        private ulong held;
        private int count, written;

        public void Write(uint value, int bits)
        {
            if (bits == 0) return;
            held |= (ulong)value << (64 - count - bits);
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

        public int Finish()
        {
            if (count > 0) into[written++] = (byte)(held >> 56);
            (held, count) = (0, 0);
            return written;
        }
    }

    private ref struct BitReader(ReadOnlySpan<byte> from)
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
}
