namespace Tilweave.Runtime.Scene;

/// <summary>
/// Loudness as the ear weighs it (LUFS): each side passes a high shelf that lifts the treble by 4 dB, as the head does, and a high-pass
/// near 38 Hz, below which little is heard; then the sides' mean squares are summed. Momentary loudness is that over 400 ms; integrated
/// loudness is the mean of 400 ms blocks a tenth of a second apart, leaving out silence (below -70) and what lies 10 LU under the rest.
/// </summary>
public static class Loudness
{
    private const double Offset = -0.691, AbsoluteGate = -70, RelativeGate = -10;
    internal const int BlockFrames = AudioClip.SampleRate * 4 / 10;
    private const int HopFrames = AudioClip.SampleRate / 10;

    /// <summary>The first stage, the head's shelf, as <c>b0 b1 b2 a1 a2</c>.</summary>
    public static double[] Shelf(double rate)
    {
        const double Hertz = 1681.974450955533, Gain = 3.999843853973347, Q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * Hertz / rate);
        var high = Math.Pow(10, Gain / 20);
        var band = Math.Pow(high, 0.4996667741545416);
        var a0 = 1 + k / Q + k * k;
        return [(high + band * k / Q + k * k) / a0, 2 * (k * k - high) / a0, (high - band * k / Q + k * k) / a0, 2 * (k * k - 1) / a0, (1 - k / Q + k * k) / a0];
    }

    /// <summary>The second stage, the low cut, as <c>b0 b1 b2 a1 a2</c>.</summary>
    public static double[] LowCut(double rate)
    {
        const double Hertz = 38.13547087602444, Q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * Hertz / rate);
        var a0 = 1 + k / Q + k * k;
        return [1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / Q + k * k) / a0];
    }

    /// <summary>The loudest 400 ms, in LUFS. A clip shorter than that is heard followed by silence.</summary>
    public static double Momentary(float[][] sides) => Momentary(Stereo.Of(sides), new double[BlockFrames]);

    /// <summary>The same, with a ring of <see cref="BlockFrames"/> to use for the frames' power, so that repeated measures share one.</summary>
    internal static double Momentary(Stereo sides, Span<double> recent)
    {
        // The power of the last 400 ms of frames, in a ring: a tune is minutes long, and its power as a whole would be ten times its samples.
        recent.Clear();
        var (sum, loudest) = (0.0, 0.0);
        var weighting = new Weighting(sides);
        for (var i = 0; i < weighting.Frames; i++)
        {
            var power = weighting.Next();
            sum += power - recent[i % BlockFrames];
            recent[i % BlockFrames] = power;
            loudest = Math.Max(loudest, sum);
        }
        return Lufs(loudest / BlockFrames);
    }

    /// <summary>The gated mean over the whole, in LUFS.</summary>
    public static double Integrated(float[][] sides) => Integrated(Stereo.Of(sides));

    /// <summary>The same, of a take wherever it is held.</summary>
    internal static double Integrated(Stereo sides)
    {
        var weighting = new Weighting(sides);
        var blocks = new List<double>();
        // A frame lies in four blocks at once; each block sums its own frames from its start, so only those four are open.
        const int Open = BlockFrames / HopFrames;
        var sums = new double[Open];
        var lastStart = Math.Max(0, (weighting.Frames - BlockFrames) / HopFrames * HopFrames);
        for (var i = 0; i < weighting.Frames; i++)
        {
            var power = weighting.Next();
            for (var block = 0; block < Open; block++)
            {
                var start = i / HopFrames * HopFrames - block * HopFrames;
                if (start >= 0 && start <= lastStart) sums[start / HopFrames % Open] += power;
            }
            if ((i + 1) % HopFrames == 0 && i + 1 - BlockFrames >= 0 && i + 1 - BlockFrames <= lastStart) Close(i + 1 - BlockFrames);
        }
        // A clip shorter than a block is one block, heard followed by silence.
        if (weighting.Frames < BlockFrames) Close(0);
        var audible = blocks.Where(block => Lufs(block) > AbsoluteGate).ToList();
        if (audible.Count == 0) return double.NegativeInfinity;
        var gate = Lufs(audible.Average()) + RelativeGate;
        return Lufs(audible.Where(block => Lufs(block) > gate).Average());

        void Close(int start)
        {
            blocks.Add(sums[start / HopFrames % Open] / BlockFrames);
            sums[start / HopFrames % Open] = 0;
        }
    }

    /// <summary>The highest sample, in dB of full scale.</summary>
    public static double Peak(float[][] sides) => 20 * Math.Log10(sides.Max(side => side.Max(Math.Abs)));

    /// <summary>
    /// The highest point that the sound reaches between its samples as well, in dB of full scale: each side is read four times as often, through
    /// a windowed sinc of 16 taps, as a converter or a resampler would.
    /// </summary>
    public static double TruePeak(float[][] sides) => 20 * Math.Log10(TruePeak(Stereo.Of(sides)));

    private const int PeakPhases = 4, PeakReach = 8;
    private static readonly double[,] PeakTaps = MakePeakTaps();

    /// <summary>As <see cref="TruePeak(float[][])"/>, of a take wherever it is held, as a share of full scale.</summary>
    internal static double TruePeak(Stereo sides)
    {
        var peak = 0.0;
        for (var s = 0; s < 2; s++)
        {
            ReadOnlySpan<float> side = sides[s];
            for (var i = 0; i < side.Length; i++)
            {
                peak = Math.Max(peak, Math.Abs(side[i]));
                // Between this sample and the next: only worth weighing near a peak, since it passes its neighbours by a few decibels at most.
                if (Math.Max(Math.Abs(side[i]), Math.Abs(side[Math.Min(i + 1, side.Length - 1)])) < peak * 0.5) continue;
                for (var phase = 1; phase < PeakPhases; phase++)
                {
                    var sum = 0.0;
                    for (var k = 0; k < 2 * PeakReach; k++)
                    {
                        var at = i + 1 + k - PeakReach;
                        if (at >= 0 && at < side.Length) sum += side[at] * PeakTaps[phase, k];
                    }
                    peak = Math.Max(peak, Math.Abs(sum));
                }
            }
        }
        return peak;
    }

    private static double[,] MakePeakTaps()
    {
        var taps = new double[PeakPhases, 2 * PeakReach];
        for (var phase = 0; phase < PeakPhases; phase++)
        {
            for (var k = 0; k < 2 * PeakReach; k++)
            {
                var x = k - PeakReach + 1 - (double)phase / PeakPhases;
                var sinc = x == 0 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                taps[phase, k] = sinc * (0.5 + 0.5 * Math.Cos(Math.PI * x / PeakReach));
            }
        }
        return taps;
    }

    /// <summary>
    /// Both sides through the small speaker of a phone, which plays nothing under 300 Hz: two like high-passes of two poles each, their Q
    /// that of a plain biquad (0.707), so that the figure is the one that a meter reads after two such filters.
    /// </summary>
    public static float[][] SmallSpeaker(float[][] sides) =>
        [.. sides.Select(side => Biquad(Biquad(side, HighPass(SmallSpeakerHertz, 0.707)), HighPass(SmallSpeakerHertz, 0.707)))];

    public const double SmallSpeakerHertz = 300;

    /// <summary>Both sides through a Butterworth high-pass or low-pass of four poles, as a small speaker or a sub-woofer hears them.</summary>
    public static float[][] Filter(float[][] sides, double hertz, bool highPass) =>
    [
        .. sides.Select(side => Butterworth(Butterworth(side, hertz, 0.5411961001461971, highPass), hertz, 1.3065629648763766, highPass)),
    ];

    /// <summary>The share of the energy, unweighted, that lies below that frequency.</summary>
    public static double ShareBelow(float[][] sides, double hertz) => Energy(Filter(sides, hertz, highPass: false)) / Energy(sides);

    /// <summary>The share of the energy, unweighted, that lies above that frequency.</summary>
    public static double ShareAbove(float[][] sides, double hertz) => Energy(Filter(sides, hertz, highPass: true)) / Energy(sides);

    /// <summary>The share of the energy, unweighted, that lies between those frequencies: the presence that a small speaker carries, between 2 and 6 kHz.</summary>
    public static double ShareBetween(float[][] sides, double low, double high) =>
        Energy(Filter(Filter(sides, low, highPass: true), high, highPass: false)) / Energy(sides);

    /// <summary>Interleaved 16-bit samples, left and right in turn, as two sides at full scale 1.</summary>
    public static float[][] Sides(ReadOnlySpan<short> samples)
    {
        float[][] sides = [new float[samples.Length / 2], new float[samples.Length / 2]];
        for (var i = 0; i < samples.Length; i++) sides[i % 2][i / 2] = samples[i] / 32768f;
        return sides;
    }

    private static double Lufs(double power) => Offset + 10 * Math.Log10(power);

    private static double Energy(float[][] sides) => sides.Sum(side => side.Sum(sample => (double)sample * sample));

    /// <summary>Both sides through the ear's two stages, frame by frame: the sum of their squares.</summary>
    private ref struct Weighting(Stereo sides)
    {
        private readonly ReadOnlySpan<float> left = sides[0], right = sides[1];
        private readonly Stage leftShelf = new(Shelf(AudioClip.SampleRate)), rightShelf = new(Shelf(AudioClip.SampleRate));
        private readonly Stage leftCut = new(LowCut(AudioClip.SampleRate)), rightCut = new(LowCut(AudioClip.SampleRate));
        private int frame;

        public readonly int Frames => left.Length;

        public double Next()
        {
            var power = 0.0;
            var weighted = leftCut.Next(leftShelf.Next(left[frame]));
            power += weighted * weighted;
            weighted = rightCut.Next(rightShelf.Next(right[frame]));
            power += weighted * weighted;
            frame++;
            return power;
        }
    }

    /// <summary>One biquad, a sample at a time, rounding what it passes on to a float as a whole side's would.</summary>
    private sealed class Stage(double[] c)
    {
        private double x1, x2, y1, y2;

        public float Next(float input)
        {
            var y = c[0] * input + c[1] * x1 + c[2] * x2 - c[3] * y1 - c[4] * y2;
            (x2, x1, y2, y1) = (x1, input, y1, y);
            return (float)y;
        }
    }

    private static float[] Butterworth(float[] side, double hertz, double q, bool highPass) => Biquad(side, Pass(hertz, q, highPass));

    private static double[] HighPass(double hertz, double q) => Pass(hertz, q, highPass: true);

    // A high-pass or low-pass of two poles, as b0 b1 b2 a1 a2.
    private static double[] Pass(double hertz, double q, bool highPass)
    {
        var w = 2 * Math.PI * hertz / AudioClip.SampleRate;
        var alpha = Math.Sin(w) / (2 * q);
        var (cos, a0) = (Math.Cos(w), 1 + alpha);
        var (b0, b1) = highPass ? ((1 + cos) / 2, -(1 + cos)) : ((1 - cos) / 2, 1 - cos);
        return [b0 / a0, b1 / a0, b0 / a0, -2 * cos / a0, (1 - alpha) / a0];
    }

    private static float[] Biquad(float[] input, double[] c)
    {
        var output = new float[input.Length];
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var y = c[0] * input[i] + c[1] * x1 + c[2] * x2 - c[3] * y1 - c[4] * y2;
            (x2, x1, y2, y1) = (x1, input[i], y1, y);
            output[i] = (float)y;
        }
        return output;
    }
}
