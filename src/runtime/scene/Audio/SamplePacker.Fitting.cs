using System.Numerics;

namespace Tilweave.Runtime.Scene;

// Fitting a prediction to a lane: the weights that predict each sample from those before it with the least error over the block, for each
// number of them, and those numbers that look worth trying.
internal sealed partial class SamplePacker
{
    // The orders tried in full, of those that look best; and about what one of a lane's first samples takes in its code.
    private const int OrdersTried = 2, FirstSampleBits = 8;

    // Fits predictions of every order to the lane, and lists the orders to try in full; false where nothing can be fitted (silence).
    private bool Fit(ReadOnlySpan<int> lane)
    {
        var count = lane.Length;
        if (window.Length != count)
        {
            window = new double[count];
            for (var i = 0; i < count; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * (i + 0.5) / count);
        }
        var energy = 0.0;
        for (var i = 0; i < count; i++) (windowed[i], energy) = (lane[i] * window[i], energy + window[i] * window[i]);
        var most = Math.Min(SamplePacking.MostTaps, count - 1);
        ReadOnlySpan<double> samples = windowed.AsSpan(0, count);
        for (var lag = 0; lag <= most; lag++) correlation[lag] = Dot(samples[lag..], samples[..(count - lag)]);
        if (correlation[0] <= 0) return false;
        correlation[0] *= 1 + 1e-10;
        // Levinson's recursion: each order's weights from the order below.
        var error = correlation[0];
        var reached = 0;
        for (var order = 1; order <= most; order++)
        {
            var reflected = correlation[order];
            for (var j = 1; j < order; j++) reflected -= Fitted(order - 1, j) * correlation[order - j];
            reflected /= error;
            for (var j = 1; j < order; j++) fits[Slot(order, j)] = Fitted(order - 1, j) - reflected * Fitted(order - 1, order - j);
            fits[Slot(order, order)] = reflected;
            error *= 1 - reflected * reflected;
            errors[order] = error;
            reached = order;
            if (error <= 0) break;
        }
        // About what each order's misses take: half the log of what they square to each, plus its weights and first samples.
        orders.Clear();
        Span<double> guesses = stackalloc double[OrdersTried];
        Span<int> chosen = stackalloc int[OrdersTried];
        guesses.Fill(double.MaxValue);
        for (var order = 1; order <= reached; order++)
        {
            var guess = (count - order) * Math.Max(0, 0.5 * Math.Log2(Math.Max(errors[order], 1e-30) / energy)) + order * (Precision + FirstSampleBits);
            for (var place = 0; place < OrdersTried; place++)
            {
                if (guess >= guesses[place]) continue;
                for (var later = OrdersTried - 1; later > place; later--) (guesses[later], chosen[later]) = (guesses[later - 1], chosen[later - 1]);
                (guesses[place], chosen[place]) = (guess, order);
                break;
            }
        }
        foreach (var order in chosen[..Math.Min(OrdersTried, reached)]) orders.Add(order);
        return orders.Count > 0;
    }

    // The weights of that order's fit, as whole numbers of a fixed precision, into the trial: each rounded with what rounding lost before.
    private bool Weigh(int order)
    {
        var largest = 0.0;
        for (var j = 1; j <= order; j++) largest = Math.Max(largest, Math.Abs(Fitted(order, j)));
        if (largest < 1e-9 || !double.IsFinite(largest)) return false;
        var shift = Math.Clamp(Precision - 2 - (int)Math.Floor(Math.Log2(largest)), 0, (1 << SamplePacking.ShiftBits) - 1);
        var (most, lost) = ((1 << (Precision - 1)) - 1, 0.0);
        for (var j = 1; j <= order; j++)
        {
            var exact = Fitted(order, j) * (1 << shift) + lost;
            var rounded = (int)Math.Clamp(Math.Round(exact), -most - 1, most);
            (trial.Taps[j - 1], lost) = (rounded, exact - rounded);
        }
        (trial.Kind, trial.Order, trial.Precision, trial.Shift) = (LaneKind.Fitted, order, Precision, shift);
        return true;
    }

    private static double Dot(ReadOnlySpan<double> a, ReadOnlySpan<double> b)
    {
        var (sum, i) = (Vector<double>.Zero, 0);
        for (; i <= a.Length - Vector<double>.Count; i += Vector<double>.Count) sum += new Vector<double>(a[i..]) * new Vector<double>(b[i..]);
        var dot = Vector.Sum(sum);
        for (; i < a.Length; i++) dot += a[i] * b[i];
        return dot;
    }

    private double Fitted(int order, int j) => fits[Slot(order, j)];

    private static int Slot(int order, int j) => order * SamplePacking.MostTaps + j - 1;
}
