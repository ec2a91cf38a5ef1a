using System.Collections.Frozen;
using Tilweave.Runtime.Storage;

namespace Tilweave.Runtime.Scene;

/// <summary>Every clip that the recipes and scores under <c>content/sound</c> describe. Shared by all worlds, since clips never change.</summary>
public static class SoundBank
{
    private const string Instruments = "sound/instruments.txt";

    // The group of the blasts, which stand over what they clear.
    private const string Blasts = "special";

    private static readonly Lazy<FrozenDictionary<string, AudioClip>> ByName = new(Load);

    public static IEnumerable<AudioClip> Clips => ByName.Value.Values.OrderBy(clip => clip.Name, StringComparer.OrdinalIgnoreCase);

    /// <summary>In bytes, outside the collector's heap: the samples that the clips keep.</summary>
    public static long SampleBytes => ByName.Value.Values.Sum(clip => clip.SampleBytes);

    public static AudioClip? Find(string name) => ByName.Value.GetValueOrDefault(name);

    /// <summary>Synthesises the effects in the background, so that none is late the first time. Music is made when it starts.</summary>
    public static void PrepareEffects() => Task.Run(() =>
    {
        foreach (var clip in Clips.Where(clip => !clip.IsMusic)) clip.Prepare();
    });

    /// <summary>Synthesises those clips in the background, one after another.</summary>
    public static void Prepare(params string[] names) => Task.Run(() =>
    {
        foreach (var name in names) Find(name)?.Prepare();
    });

    private static FrozenDictionary<string, AudioClip> Load()
    {
        var instruments = RecipeLine.Read(Instruments).ToDictionary(line => line.Words[0], Instrument.Parse);
        return AppResources.List("sound", "*.txt").Where(file => file != Instruments)
            .SelectMany(file => ScoreReader.Read(RecipeLine.Read(file), instruments))
            .ToFrozenDictionary(score => score.Name, score => new AudioClip(score.Name, score.Frames, score.IsLoop, () => Studio.Record(score))
            {
                Takes = score.Takes.Count,
                Order = score.Order,
                Detune = score.Detune,
                Drift = score.Drift,
                Rise = score.Rise,
                Ducks = !score.IsLoop && score.Aim.Group == Blasts,
                LoopFrom = score.LoopFrom,
                Sections = score.Sections,
                Aim = score.Aim,
                InStretches = TuneRender.Of(score),
                Score = score,
            });
    }
}
