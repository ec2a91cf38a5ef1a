using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class LoudnessTests
{
    private const int Rate = AudioClip.SampleRate;

    private static float[] Sine(double hertz, double seconds, double amplitude = 1) =>
        [.. Enumerable.Range(0, (int)(seconds * Rate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * hertz * i / Rate)))];

    private static float[] Silence(double seconds) => new float[(int)(seconds * Rate)];

    private static double Db(double share) => 10 * Math.Log10(share);

    [Fact]
    public void The_weighting_filters_match_the_published_coefficients_at_48_kHz()
    {
        double[] shelf = [1.53512485958697, -2.69169618940638, 1.19839281085285, -1.69065929318241, 0.73248077421585];
        double[] lowCut = [1, -2, 1, -1.99004745483398, 0.99007225036621];
        Assert.All(shelf.Zip(Loudness.Shelf(48000)), pair => Assert.Equal(pair.First, pair.Second, 1e-9));
        Assert.All(lowCut.Zip(Loudness.LowCut(48000)), pair => Assert.Equal(pair.First, pair.Second, 1e-9));
    }

    [Theory]
    [InlineData(1, false, -3.01)]
    [InlineData(1, true, 0)]
    [InlineData(0.1, false, -23.01)]
    public void A_997_Hz_sine_measures_as_the_recommendation_says(double amplitude, bool bothSides, double lufs)
    {
        var tone = Sine(997, 3, amplitude);
        float[][] sides = [tone, bothSides ? tone : Silence(3)];
        Assert.Equal(lufs, Loudness.Momentary(sides), 0.05);
        Assert.Equal(lufs, Loudness.Integrated(sides), 0.05);
        Assert.Equal(20 * Math.Log10(amplitude), Loudness.Peak(sides), 0.01);
    }

    [Theory]
    // A quarter of the rate, half-way between its samples: every sample is 3 dB under the crest that a converter plays.
    [InlineData(Rate / 4.0, 45, -3.01, 0)]
    [InlineData(Rate / 4.0, 0, 0, 0)]
    [InlineData(Rate / 6.0, 30, -1.25, 0)]
    [InlineData(997, 10, 0, 0)]
    public void The_true_peak_finds_the_crest_between_samples(double hertz, double degrees, double samplePeak, double truePeak)
    {
        // Faded in and out over 10 ms, since a sound that leaps out of silence rings past its samples where it leaps.
        const int Frames = Rate / 10, Fade = Rate / 100;
        var tone = Enumerable.Range(0, Frames)
            .Select(i => (float)(0.5 * Math.Cos(2 * Math.PI * hertz * i / Rate + degrees * Math.PI / 180) * Math.Min(1, Math.Min(i, Frames - 1 - i) / (double)Fade)))
            .ToArray();
        float[][] sides = [tone, Silence(0.1)];
        Assert.Equal(samplePeak - 6.02, Loudness.Peak(sides), 0.05);
        Assert.Equal(truePeak - 6.02, Loudness.TruePeak(sides), 0.1);
    }

    [Fact]
    public void Silence_and_what_is_far_quieter_than_the_rest_are_gated_out_of_the_integrated_loudness()
    {
        float[] Side(params float[][] parts) => [.. parts.SelectMany(part => part)];
        // Seventeen blocks of the tone alone, and three that it fills by three quarters, a half and a quarter.
        var expected = -23.01 + Db(18.5 / 20);
        var loud = Side(Sine(997, 2, 0.1), Silence(4));
        Assert.Equal(expected, Loudness.Integrated([loud, Silence(6)]), 0.05);
        var withWhisper = Side(Sine(997, 2, 0.1), Sine(997, 4, 0.001));
        Assert.Equal(expected, Loudness.Integrated([withWhisper, Silence(6)]), 0.05);
        // 12 LU down is under the relative gate; 6 LU down is not, and pulls the mean down.
        var withQuieter = Side(Sine(997, 2, 0.1), Sine(997, 2, 0.05));
        Assert.InRange(Loudness.Integrated([withQuieter, Silence(4)]), -25.5, -24);
    }

    [Fact]
    public void What_lies_under_the_absolute_gate_counts_for_nothing_even_where_the_relative_gate_would_keep_it()
    {
        // One side at -65 and at -71 LUFS: 6 LU apart, so only the absolute gate at -70 keeps the quieter out.
        double Amplitude(double lufs) => Math.Pow(10, (lufs + 3.01) / 20);
        float[] side = [.. Sine(997, 2, Amplitude(-65)), .. Sine(997, 8, Amplitude(-71))];
        Assert.InRange(Loudness.Integrated([side, Silence(10)]), -65.5, -65);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated([Sine(997, 3, Amplitude(-72)), Silence(3)]));
    }

    [Fact]
    public void A_short_sound_is_weighed_as_if_silence_followed_it()
    {
        float[][] blip = [Sine(997, 0.1), Silence(0.1)];
        Assert.Equal(-3.01 + Db(0.1 / 0.4), Loudness.Momentary(blip), 0.15);
    }

    [Theory]
    [InlineData(1000, 300, true, 0)]
    [InlineData(150, 300, true, -24.1)]
    [InlineData(600, 300, true, -0.0)]
    [InlineData(75, 150, false, 0)]
    [InlineData(300, 150, false, -24.1)]
    public void The_four_pole_filters_fall_24_dB_an_octave_past_their_corner(double hertz, double corner, bool highPass, double db)
    {
        float[][] tone = [Sine(hertz, 1), Sine(hertz, 1)];
        var passed = Loudness.Filter(tone, corner, highPass);
        // Leave out the filter's first moments, while it settles.
        static double Power(float[] side) => side.Skip(Rate / 2).Average(sample => (double)sample * sample);
        Assert.Equal(db, Db(Power(passed[0]) / Power(tone[0])), 0.2);
    }

    [Fact]
    public void The_share_of_energy_below_a_frequency_counts_both_sides()
    {
        float[][] sides = [Sine(60, 2), Sine(2000, 2)];
        Assert.Equal(0.5, Loudness.ShareBelow(sides, 150), 0.02);
        Assert.Equal(0.5, Loudness.ShareAbove(sides, 1000), 0.02);
    }
}
