namespace Tilweave.Runtime.Scene;

// Working out how to keep each lane: what each way would take, in bits, and the weights of the fitted predictions.
internal sealed partial class SamplePacker
{
    // A fitted prediction's weights have that many bits, and only a lane that long is worth fitting one to.
    private const int Precision = 14, FittedFrom = 4 * SamplePacking.MostTaps, MostLow = 30;

    private readonly LanePlan trial = new();
    private readonly double[] windowed = new double[Frames], correlation = new double[SamplePacking.MostTaps + 1];
    private readonly double[] fits = new double[(SamplePacking.MostTaps + 1) * SamplePacking.MostTaps], errors = new double[SamplePacking.MostTaps + 1];
    private readonly long[] sums = new long[MostParts];
    private readonly int[] counts = new int[MostParts];
    private readonly List<int> orders = [];
    private double[] window = [];

    private void Plan(int index, int count, int width)
    {
        var lane = lanes[index].AsSpan(0, count);
        var plan = plans[index];
        (plan.Width, plan.Order, plan.PartsOrder) = (width, 0, 0);
        if (!lane.ContainsAnyExcept(0))
        {
            (plan.Kind, plan.Bits) = (LaneKind.Silent, SamplePacking.KindBits);
            return;
        }
        (plan.Kind, plan.Bits) = (LaneKind.AsItStands, AsItStands(count, width));
        trial.Width = width;
        for (var order = 0; order <= Math.Min(SamplePacking.MostFixedOrder, count); order++)
        {
            (trial.Kind, trial.Order) = (LaneKind.Fixed, order);
            Try(lane, plan, SamplePacking.FixedOrderBits);
        }
        if (count >= FittedFrom && Fit(lane))
        {
            foreach (var order in orders)
            {
                if (!Weigh(order)) continue;
                Try(lane, plan, SamplePacking.TapsBits + SamplePacking.PrecisionBits + SamplePacking.ShiftBits + order * Precision);
            }
        }
        if (plan.Kind is LaneKind.Fixed or LaneKind.Fitted) Settle(lane, plan);
    }

    private static long AsItStands(int count, int width) => SamplePacking.KindBits + (long)width * count;

    // What the trial would take, about; kept as the lane's plan where that is less than the plan's.
    private void Try(ReadOnlySpan<int> lane, LanePlan plan, int header)
    {
        var order = Math.Min(trial.Order, lane.Length);
        var missed = misses.AsSpan(0, lane.Length - order);
        if (!Misses(lane, trial, missed)) return;
        var bits = SamplePacking.KindBits + header + FirstBits(lane[..order], out trial.FirstLow) + SplitForRice(missed, trial);
        if (bits >= plan.Bits) return;
        trial.Bits = bits;
        plan.CopyFrom(trial);
    }

    // What a lane's first samples take, in the Rice's code whose low bits make them shortest; nothing for none.
    private static long FirstBits(ReadOnlySpan<int> first, out int low)
    {
        (low, var best) = (0, first.IsEmpty ? 0 : long.MaxValue);
        for (var bits = 0; bits <= MostLow && !first.IsEmpty; bits++)
        {
            var length = SamplePacking.RiceBits + (long)first.Length * (bits + 1);
            for (var i = 0; i < first.Length; i++) length += SamplePacking.Fold(SamplePacking.FirstMiss(first, i)) >> bits;
            if (length >= best) break;
            (best, low) = (length, bits);
        }
        return best;
    }

    // The parts that the misses are best split into, each with the low bits of its code, and about what they take then.
    private long SplitForRice(ReadOnlySpan<int> missed, LanePlan into)
    {
        var finest = 0;
        while (finest < 5 && missed.Length >> (finest + 1) >= 16) finest++;
        var parts = 1 << finest;
        for (var part = 0; part < parts; part++)
        {
            var (from, to) = (part * missed.Length / parts, (part + 1) * missed.Length / parts);
            var sum = 0L;
            for (var i = from; i < to; i++) sum += SamplePacking.Fold(missed[i]);
            (sums[part], counts[part]) = (sum, to - from);
        }
        var best = long.MaxValue;
        for (var level = finest; ; level--)
        {
            var bits = (long)SamplePacking.PartsBits;
            for (var part = 0; part < 1 << level; part++) bits += SamplePacking.RiceBits + Guess(sums[part], counts[part], out _);
            if (bits <= best)
            {
                best = bits;
                into.PartsOrder = level;
                for (var part = 0; part < 1 << level; part++) _ = Guess(sums[part], counts[part], out into.Rice[part]);
            }
            if (level == 0) return best;
            // The parts of the level above are each two of these, side by side.
            for (var part = 0; part < 1 << (level - 1); part++)
                (sums[part], counts[part]) = (sums[2 * part] + sums[2 * part + 1], counts[2 * part] + counts[2 * part + 1]);
        }
    }

    // About what codes that add up to the sum take, with the low bits that make them shortest: a code loses half its low bit's worth, on the whole.
    private static long Guess(long sum, int count, out int low)
    {
        low = 0;
        var best = count + sum;
        for (var bits = 1; bits <= MostLow; bits++)
        {
            var guess = (long)count * (bits + 1) + (sum >> bits) - count / 2;
            if (guess >= best) break;
            (best, low) = (guess, bits);
        }
        return best;
    }

    // The plan's codes counted as they will be written, with the low bits of each part made exact: one more or one fewer may be shorter.
    private void Settle(ReadOnlySpan<int> lane, LanePlan plan)
    {
        var order = Math.Min(plan.Order, lane.Length);
        var missed = misses.AsSpan(0, lane.Length - order);
        _ = Misses(lane, plan, missed);
        var header = plan.Kind == LaneKind.Fixed ? SamplePacking.FixedOrderBits
            : SamplePacking.TapsBits + SamplePacking.PrecisionBits + SamplePacking.ShiftBits + plan.Order * plan.Precision;
        var bits = SamplePacking.KindBits + header + FirstBits(lane[..order], out plan.FirstLow) + SamplePacking.PartsBits;
        var parts = 1 << plan.PartsOrder;
        for (var part = 0; part < parts; part++)
        {
            var codes = missed[(part * missed.Length / parts)..((part + 1) * missed.Length / parts)];
            var (least, low) = (long.MaxValue, plan.Rice[part]);
            for (var tried = Math.Max(0, plan.Rice[part] - 1); tried <= Math.Min(MostLow, plan.Rice[part] + 1); tried++)
            {
                var length = (long)codes.Length * (tried + 1);
                foreach (var miss in codes) length += SamplePacking.Fold(miss) >> tried;
                if (length < least) (least, low) = (length, tried);
            }
            (plan.Rice[part], bits) = (low, bits + SamplePacking.RiceBits + least);
        }
        plan.Bits = bits;
        if (bits >= AsItStands(lane.Length, plan.Width)) (plan.Kind, plan.Bits) = (LaneKind.AsItStands, AsItStands(lane.Length, plan.Width));
    }
}
