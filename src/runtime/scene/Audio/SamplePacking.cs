using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tilweave.Runtime.Scene;

/// <summary>
/// Packs samples without loss, block by block, so that a reader can open any block alone. A block's two sides are kept as two lanes: left
/// and right, or one of them and what the left stands over the right, or the two sides' mean and that; whichever packs smallest, since
/// a clip's sides differ only by where a sound stands and by the room's echo. A lane is kept as its first few samples, then as what a prediction
/// from the samples before each one misses it by, in Rice's code: a line or curve through the last few, or a weighted sum of up to
/// <see cref="MostTaps"/> of them that the packer fits to the block. Or as silence, or as it stands, where that is no smaller.
/// </summary>
internal static class SamplePacking
{
    /// <summary>Samples in a block, left and right in turn: 1024 frames.</summary>
    public const int BlockLength = 2048;

    /// <summary>How many samples before one a fitted prediction weighs, at most.</summary>
    public const int MostTaps = 32;

    /// <summary>The highest order of the fixed predictions: a curve through four.</summary>
    public const int MostFixedOrder = 4;

    public const int SidesBits = 2, KindBits = 2, FixedOrderBits = 3, TapsBits = 5, PrecisionBits = 4, ShiftBits = 4, PartsBits = 3, RiceBits = 5;

    /// <summary>A side's samples, and the mean of two, take 16 bits; what one stands over the other takes 17.</summary>
    public const int SampleBits = 16, DifferenceBits = 17;

    /// <summary>At most what a block of that many samples takes packed, in bytes.</summary>
    public static int MostBytes(int length) => 2 * length + 2;

    /// <summary>Reads a block of <paramref name="into"/>'s length from what <see cref="SamplePacker.Pack"/> wrote.</summary>
    public static void Unpack(ReadOnlySpan<byte> packed, Span<short> into)
    {
        var reader = new BitReader(packed);
        Span<int> first = stackalloc int[BlockLength / 2], second = stackalloc int[BlockLength / 2];
        var (pairs, odd) = (into.Length / 2, into.Length % 2);
        var sides = (Sides)reader.Read(SidesBits);
        ReadLane(ref reader, first[..(pairs + odd)], WidthOf(sides, 0));
        ReadLane(ref reader, second[..pairs], WidthOf(sides, 1));
        switch (sides)
        {
            case Sides.LeftRight:
                for (var i = 0; i < pairs; i++) (into[2 * i], into[2 * i + 1]) = ((short)first[i], (short)second[i]);
                break;
            case Sides.LeftAndDifference:
                for (var i = 0; i < pairs; i++) (into[2 * i], into[2 * i + 1]) = ((short)first[i], (short)(first[i] - second[i]));
                break;
            case Sides.DifferenceAndRight:
                for (var i = 0; i < pairs; i++) (into[2 * i], into[2 * i + 1]) = ((short)(first[i] + second[i]), (short)second[i]);
                break;
            default:
                for (var i = 0; i < pairs; i++)
                {
                    var (twice, difference) = ((first[i] << 1) | (second[i] & 1), second[i]);
                    (into[2 * i], into[2 * i + 1]) = ((short)((twice + difference) >> 1), (short)((twice - difference) >> 1));
                }
                break;
        }
        if (odd == 1) into[^1] = (short)first[pairs];
    }

    /// <summary>How many bits a lane's samples take as they stand, for the lane at <paramref name="index"/> kept as <paramref name="sides"/> say.</summary>
    public static int WidthOf(Sides sides, int index) => (sides, index) switch
    {
        (Sides.LeftAndDifference, 1) or (Sides.DifferenceAndRight, 0) or (Sides.MeanAndDifference, 1) => DifferenceBits,
        _ => SampleBits,
    };

    /// <summary>Folded, so that small misses either way are small codes.</summary>
    public static uint Fold(int miss) => (uint)((miss << 1) ^ (miss >> 31));

    private static int Unfold(uint code) => (int)(code >> 1) ^ -(int)(code & 1);

    private static void ReadLane(ref BitReader reader, scoped Span<int> lane, int width)
    {
        var kind = (LaneKind)reader.Read(KindBits);
        if (kind == LaneKind.Silent)
        {
            lane.Clear();
            return;
        }
        if (kind == LaneKind.AsItStands)
        {
            for (var i = 0; i < lane.Length; i++) lane[i] = reader.Signed(width);
            return;
        }
        Span<int> taps = stackalloc int[MostTaps];
        int order, shift = 0;
        if (kind == LaneKind.Fixed) order = (int)reader.Read(FixedOrderBits);
        else
        {
            order = (int)reader.Read(TapsBits) + 1;
            var precision = (int)reader.Read(PrecisionBits) + 1;
            shift = (int)reader.Read(ShiftBits);
            for (var j = 0; j < order; j++) taps[j] = reader.Signed(precision);
        }
        order = Math.Min(order, lane.Length);
        if (order > 0)
        {
            var low = (int)reader.Read(RiceBits);
            for (var i = 0; i < order; i++) lane[i] = Unfold(reader.Rice(low)) + Predict(lane, i, Math.Min(i, 2));
        }
        ReadMisses(ref reader, lane[order..]);
        if (kind == LaneKind.Fixed) Restore(lane, order);
        else Restore(lane, taps[..order], shift);
    }

    private static void ReadMisses(ref BitReader reader, scoped Span<int> misses)
    {
        var parts = 1 << (int)reader.Read(PartsBits);
        for (var part = 0; part < parts; part++)
        {
            var low = (int)reader.Read(RiceBits);
            var (from, to) = (part * misses.Length / parts, (part + 1) * misses.Length / parts);
            for (var i = from; i < to; i++) misses[i] = Unfold(reader.Rice(low));
        }
    }

    // Each sample from its miss, in place, front to back: the samples a prediction reads are restored already.
    private static void Restore(Span<int> lane, int order)
    {
        switch (order)
        {
            case 1:
                for (var i = 1; i < lane.Length; i++) lane[i] += lane[i - 1];
                break;
            case 2:
                for (var i = 2; i < lane.Length; i++) lane[i] += 2 * lane[i - 1] - lane[i - 2];
                break;
            case 3:
                for (var i = 3; i < lane.Length; i++) lane[i] += 3 * (lane[i - 1] - lane[i - 2]) + lane[i - 3];
                break;
            case 4:
                for (var i = 4; i < lane.Length; i++) lane[i] += 4 * (lane[i - 1] + lane[i - 3]) - 6 * lane[i - 2] - lane[i - 4];
                break;
        }
    }

    private static void Restore(Span<int> lane, ReadOnlySpan<int> taps, int shift)
    {
        for (var i = taps.Length; i < lane.Length; i++) lane[i] += Predict(lane, i, taps, shift);
    }

    /// <summary>
    /// What a line through the two samples before misses a lane's sample at <paramref name="i"/> by (fewer for the first two): so a lane keeps
    /// its first samples, before its own prediction has all it weighs, in their own Rice's code.
    /// </summary>
    public static int FirstMiss(ReadOnlySpan<int> lane, int i) => lane[i] - Predict(lane, i, Math.Min(i, 2));

    /// <summary>The fixed prediction of the sample at <paramref name="i"/>, from the <paramref name="order"/> before it.</summary>
    public static int Predict(ReadOnlySpan<int> lane, int i, int order) => order switch
    {
        0 => 0,
        1 => lane[i - 1],
        2 => 2 * lane[i - 1] - lane[i - 2],
        3 => 3 * (lane[i - 1] - lane[i - 2]) + lane[i - 3],
        _ => 4 * (lane[i - 1] + lane[i - 3]) - 6 * lane[i - 2] - lane[i - 4],
    };

    /// <summary>The fitted prediction of the sample at <paramref name="i"/>: its weights are fixed-point numbers with <paramref name="shift"/> bits below the point.</summary>
    public static int Predict(ReadOnlySpan<int> lane, int i, ReadOnlySpan<int> taps, int shift)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(i, taps.Length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(i, lane.Length);
        // Checked above: every sample it reads lies in the lane.
        ref var before = ref Unsafe.Add(ref MemoryMarshal.GetReference(lane), i - 1);
        ref var tap = ref MemoryMarshal.GetReference(taps);
        var sum = 0L;
        for (var j = 0; j < taps.Length; j++) sum += (long)Unsafe.Add(ref tap, j) * Unsafe.Subtract(ref before, j);
        return (int)(sum >> shift);
    }
}

/// <summary>How a block keeps its two sides as two lanes.</summary>
internal enum Sides
{
    LeftRight,
    LeftAndDifference,
    DifferenceAndRight,
    MeanAndDifference,
}

/// <summary>How a lane is kept.</summary>
internal enum LaneKind
{
    AsItStands,
    Silent,
    Fixed,
    Fitted,
}
