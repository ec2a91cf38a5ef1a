using System.Globalization;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// How loud each take of a clip is, as it is heard: after the volume that the game plays it at. Effects are weighed over their loudest 400 ms,
/// tunes over their whole length; a small speaker is two high-passes at 300 Hz (<see cref="Loudness.SmallSpeaker"/>). The peak is the true peak,
/// between samples too, as the file stands.
/// </summary>
public sealed record SoundReport(
    string Clip,
    int Take,
    string Group,
    float Target,
    double Seconds,
    double TruePeak,
    double Momentary,
    double Integrated,
    double SmallSpeaker,
    double ShareBelow150,
    double ShareAbove6000,
    double SharePresence)
{
    /// <summary>The figure that is aimed at the target: momentary loudness for an effect, integrated for a tune.</summary>
    public double Aimed => Group == "music" ? Integrated : Momentary;

    public static string Header => "clip\ttake\tgroup\ttarget\tseconds\ttrue peak dBTP\tmomentary\tintegrated\t300 Hz high-pass\tbelow 150 Hz\tabove 6 kHz\t2-6 kHz";

    public static IEnumerable<SoundReport> Measure(AudioClip clip)
    {
        var samples = clip.WaitForSamples();
        var heard = 20 * Math.Log10(clip.Aim.Volume);
        for (var take = 0; take < clip.Takes; take++)
        {
            var sides = Loudness.Sides(samples.AsSpan(take * clip.Frames * 2, clip.Frames * 2));
            var speaker = Loudness.SmallSpeaker(sides);
            yield return new SoundReport(
                clip.Name,
                take,
                clip.Aim.Group,
                clip.Aim.Loudness,
                clip.Seconds,
                Loudness.TruePeak(sides),
                Loudness.Momentary(sides) + heard,
                Loudness.Integrated(sides) + heard,
                Loudness.Momentary(speaker) + heard,
                Loudness.ShareBelow(sides, 150),
                Loudness.ShareAbove(sides, 6000),
                Loudness.ShareBetween(sides, 2000, 6000));
        }
    }

    public override string ToString() => string.Join('\t', new object[]
    {
        Clip, Take, Group, Target, Seconds.ToString("0.00", CultureInfo.InvariantCulture), Figure(TruePeak), Figure(Momentary), Figure(Integrated),
        Figure(SmallSpeaker), ShareBelow150.ToString("P0", CultureInfo.InvariantCulture), ShareAbove6000.ToString("P1", CultureInfo.InvariantCulture),
        SharePresence.ToString("P1", CultureInfo.InvariantCulture),
    });

    private static string Figure(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
