namespace Tilweave.Runtime.Scene;

/// <summary>
/// Packs blocks as <see cref="SamplePacking"/> reads them: for each way of keeping a lane it works out what the lane would take, and keeps
/// the smallest. Its buffers serve every block of a clip; one packer is for one thread.
/// </summary>
internal sealed partial class SamplePacker
{
    private const int Frames = SamplePacking.BlockLength / 2, MostParts = 1 << 5;

    // The left, the right, their mean, and what the left stands over the right.
    private readonly int[][] lanes = [new int[Frames], new int[Frames], new int[Frames], new int[Frames]];
    private readonly LanePlan[] plans = [new(), new(), new(), new()];
    private readonly int[] misses = new int[Frames];

    /// <summary>Writes the block, of at most <see cref="SamplePacking.BlockLength"/> samples, and answers how many bytes it took.</summary>
    public int Pack(ReadOnlySpan<short> block, Span<byte> into)
    {
        var (pairs, odd) = (block.Length / 2, block.Length % 2);
        for (var i = 0; i < pairs; i++)
        {
            var (left, right) = (block[2 * i], block[2 * i + 1]);
            (lanes[0][i], lanes[1][i], lanes[2][i], lanes[3][i]) = (left, right, (left + right) >> 1, left - right);
        }
        if (odd == 1) lanes[0][pairs] = block[^1];
        Plan(0, pairs + odd, SamplePacking.SampleBits);
        Plan(1, pairs, SamplePacking.SampleBits);
        var sides = Sides.LeftRight;
        if (odd == 0)
        {
            Plan(2, pairs, SamplePacking.SampleBits);
            Plan(3, pairs, SamplePacking.DifferenceBits);
            var best = plans[0].Bits + plans[1].Bits;
            foreach (var (way, bits) in (ReadOnlySpan<(Sides, long)>)[(Sides.LeftAndDifference, plans[0].Bits + plans[3].Bits),
                (Sides.DifferenceAndRight, plans[3].Bits + plans[1].Bits), (Sides.MeanAndDifference, plans[2].Bits + plans[3].Bits)])
            {
                if (bits < best) (sides, best) = (way, bits);
            }
        }
        var writer = new BitWriter(into);
        writer.Write((uint)sides, SamplePacking.SidesBits);
        var (first, second) = sides switch
        {
            Sides.LeftRight => (0, 1),
            Sides.LeftAndDifference => (0, 3),
            Sides.DifferenceAndRight => (3, 1),
            _ => (2, 3),
        };
        Write(first, pairs + odd, ref writer);
        Write(second, pairs, ref writer);
        return writer.Finish();
    }

    private void Write(int index, int count, ref BitWriter writer)
    {
        var lane = lanes[index].AsSpan(0, count);
        var plan = plans[index];
        writer.Write((uint)plan.Kind, SamplePacking.KindBits);
        if (plan.Kind == LaneKind.Silent) return;
        if (plan.Kind == LaneKind.AsItStands)
        {
            foreach (var sample in lane) writer.Write((uint)sample, plan.Width);
            return;
        }
        if (plan.Kind == LaneKind.Fixed) writer.Write((uint)plan.Order, SamplePacking.FixedOrderBits);
        else
        {
            writer.Write((uint)plan.Order - 1, SamplePacking.TapsBits);
            writer.Write((uint)plan.Precision - 1, SamplePacking.PrecisionBits);
            writer.Write((uint)plan.Shift, SamplePacking.ShiftBits);
            for (var j = 0; j < plan.Order; j++) writer.Write((uint)plan.Taps[j], plan.Precision);
        }
        var order = Math.Min(plan.Order, count);
        if (order > 0) writer.Write((uint)plan.FirstLow, SamplePacking.RiceBits);
        for (var i = 0; i < order; i++) writer.Rice(SamplePacking.Fold(SamplePacking.FirstMiss(lane, i)), plan.FirstLow);
        var missed = misses.AsSpan(0, count - order);
        _ = Misses(lane, plan, missed);
        var parts = 1 << plan.PartsOrder;
        writer.Write((uint)plan.PartsOrder, SamplePacking.PartsBits);
        for (var part = 0; part < parts; part++)
        {
            var low = plan.Rice[part];
            writer.Write((uint)low, SamplePacking.RiceBits);
            for (var i = part * missed.Length / parts; i < (part + 1) * missed.Length / parts; i++) writer.Rice(SamplePacking.Fold(missed[i]), low);
        }
    }

    /// <summary>What the lane's prediction misses each sample by, after its first; false where a miss is too large to be worth keeping.</summary>
    private static bool Misses(ReadOnlySpan<int> lane, LanePlan plan, Span<int> into)
    {
        var order = lane.Length - into.Length;
        if (plan.Kind == LaneKind.Fixed)
        {
            // Never more than sixteen times a sample.
            for (var i = order; i < lane.Length; i++) into[i - order] = lane[i] - SamplePacking.Predict(lane, i, order);
            return true;
        }
        var taps = plan.Taps.AsSpan(0, order);
        for (var i = order; i < lane.Length; i++)
        {
            var miss = (long)lane[i] - SamplePacking.Predict(lane, i, taps, plan.Shift);
            if (Math.Abs(miss) > 1 << 24) return false;
            into[i - order] = (int)miss;
        }
        return true;
    }

    /// <summary>How a lane is kept, and what that takes in bits.</summary>
    private sealed class LanePlan
    {
        public LaneKind Kind;
        public int Width, Order, Precision, Shift, PartsOrder, FirstLow;
        public long Bits;
        public readonly int[] Taps = new int[SamplePacking.MostTaps];
        public readonly int[] Rice = new int[MostParts];

        public void CopyFrom(LanePlan other)
        {
            (Kind, Width, Order, Precision, Shift, PartsOrder, FirstLow, Bits) =
                (other.Kind, other.Width, other.Order, other.Precision, other.Shift, other.PartsOrder, other.FirstLow, other.Bits);
            other.Taps.CopyTo(Taps, 0);
            other.Rice.CopyTo(Rice, 0);
        }
    }
}
