using Tilweave.Runtime.Scene;

namespace Tilweave.Tests.Runtime;

public class SamplePackingTests
{
    public static TheoryData<string, int> Kinds => new()
    {
        { "silence", 0 }, { "silence", 1 }, { "tone", 3 }, { "tone", 2047 }, { "tone", 2048 }, { "tone", 2049 }, { "tone", 44100 * 2 },
        { "extremes", 4096 }, { "noise", 5000 }, { "steps", 6001 }, { "faint noise", 3000 },
        { "opposite extremes", 4096 }, { "one side", 5000 }, { "alike noise", 44100 * 2 }, { "high tone", 44100 * 2 }, { "high tone", 2049 },
    };

    private static short[] Samples(string kind, int length)
    {
        return [.. Enumerable.Range(0, length).Select(i => kind switch
        {
            "silence" => (short)0,
            "tone" => (short)Math.Round(20000 * Math.Sin(i * 0.01 + (i % 2) * 0.5)),
            // Full scale either way, every sample: the largest misses there are.
            "extremes" => (i / 2 % 2 == 0) ? short.MaxValue : short.MinValue,
            "noise" => (short)Scrambled(i),
            "steps" => (short)(i / 700 % 2 == 0 ? -32768 : 32767 - i % 3),
            // Each side full scale the other way from the other: what one stands over the other is as large as it can be.
            "opposite extremes" => (i / 2 % 2 == 0) == (i % 2 == 0) ? short.MaxValue : short.MinValue,
            "one side" => (short)(i % 2 == 0 ? Math.Round(20000 * Math.Sin(i * 0.003)) : 0),
            // Loud noise, a little apart on the two sides, as an effect in the middle is, with the room's echo unlike on each.
            "alike noise" => (short)(Scrambled(i / 2) / 2 + (i % 2) * (Scrambled(i) % 3)),
            // Five kilohertz: a line or curve through the samples before misses it by nearly as much as it swings.
            "high tone" => (short)Math.Round(20000 * Math.Sin(2 * Math.PI * 5000 / 44100 * (i / 2) + (i % 2) * 0.5)),
            _ => (short)(Scrambled(i) % 4),
        })];
    }

    // Evenly spread over every value a sample can have, and alike at no two nearby places.
    private static int Scrambled(int i) => (short)((uint)(i + 1) * 2654435761u >> 16);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Samples_come_back_as_they_were_packed(string kind, int length)
    {
        var samples = Samples(kind, length);
        var packed = ClipSamples.Of(samples);
        Assert.Equal(samples, packed.ToArray());
        // Never more than as they stand, but for a byte that each block begins with, and where it starts.
        var blocks = (length + ClipSamples.BlockLength - 1) / ClipSamples.BlockLength;
        Assert.InRange(packed.Bytes, 0, 2L * length + 5 * blocks + 4);
        if (kind is "tone" && length > 10000) Assert.InRange(packed.Bytes, 0, length);
        if (kind is "silence" or "faint noise") Assert.InRange(packed.Bytes, 0, length / 2 + 16);
        // One side from the other: about what one side of noise takes as it stands, and a little.
        if (kind is "alike noise") Assert.InRange(packed.Bytes, 0, 2L * length * 6 / 10);
        // A prediction fitted to the block follows a tone, however high.
        if (kind is "high tone" && length > 10000) Assert.InRange(packed.Bytes, 0, length / 2);
    }

    [Fact]
    public void A_window_reads_any_sample_in_any_order_across_blocks()
    {
        var samples = Samples("noise", 3 * ClipSamples.BlockLength + 5).Zip(Samples("tone", 3 * ClipSamples.BlockLength + 5), (a, b) => (short)(a / 4 + b / 2)).ToArray();
        var packed = ClipSamples.Of(samples);
        var window = new SampleWindow();
        // Forward at a low pitch across each join, back to a loop's start, then anywhere.
        int[] order = [.. Enumerable.Range(0, samples.Length / 2).SelectMany(i => new[] { i, i + 1, i, i + 1 }), 5, samples.Length - 1, 0,
            .. Enumerable.Range(0, 2000).Select(i => (Scrambled(i) & 0xffff) % samples.Length)];
        foreach (var index in order) Assert.Equal(samples[index], window.At(packed, index));
        window.Close();

        // Other samples through the same window, as a clip made again after it was let go of.
        var again = ClipSamples.Of([.. samples.Select(sample => (short)~sample)]);
        Assert.Equal((short)~samples[7], window.At(again, 7));
    }
}
