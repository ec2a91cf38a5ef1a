using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>What a stretch of a driven game's mix was, to the ear: a chain of pops, a blast, the bonus after a win, or the clear jingle.</summary>
public enum MomentKind
{
    Chain,
    Blast,
    Bonus,
    Jingle,
}

/// <summary>
/// One moment of the mix: its kind, when it began and ended, how loud its loudest 400 ms was, and how many candies popped in it; for a chain,
/// also how loud its clear was, once the ticks of its drawing have passed (the loudest 400 ms that ends 200 ms or more after its first pop);
/// for a blast, what went off.
/// </summary>
public readonly record struct MixMoment(MomentKind Kind, double At, double Lufs, int Pops, double ClearLufs = double.NegativeInfinity)
{
    public double To { get; init; } = At;

    public string What { get; init; } = "";
}

/// <summary>
/// Splits the mix of a driven game into its moments, from what started when, and weighs each by its loudest 400 ms. A level's bonus runs from
/// its clear ribbon to its jingle, and the jingle, with the stars that follow it, for as long as it sounds; outside them, a stretch in which a
/// special goes off is a blast, and one in which only a chain's ticks and pops start is that chain.
/// </summary>
public static class MixMoments
{
    private const string Pop = "destroy_normal", Tick = "drag", Ribbon = "clear_mission", Jingle = "game_clear";

    // Starts of a chain further apart than this belong to two chains.
    private const double ChainGap = 0.5;

    /// <summary>What went off, by the clip that a blast begins with.</summary>
    private static readonly Dictionary<string, string> Blasts = new()
    {
        ["linebreaker"] = "line",
        ["readybomb"] = "bomb",
        ["jamjar_beam"] = "colour clear",
        ["item_hammer"] = "hammer",
        ["timebomb_explode"] = "time bomb",
        ["clear_firerocket"] = "rocket",
        ["rocketbomb_2"] = "rocket",
        ["rocketbomb_3"] = "rocket",
        ["boss_down"] = "boss",
        ["yeti_death"] = "boss",
    };

    // A blast that sounds like a line within this long after a driver's mark is what the mark says.
    private const double MarkReach = 3;

    // Blasts closer together than this are one moment.
    private const double BlastGap = 0.4;

    /// <param name="marks">What a driver set off, and when: a star or a cross sounds as a line does.</param>
    public static List<MixMoment> Of(IReadOnlyList<MixStart> starts, IReadOnlyList<(double At, double Lufs)> overTime, IReadOnlyList<(double At, string What)>? marks = null)
    {
        var moments = new List<MixMoment>();
        var spans = new List<(double From, double To)>();
        foreach (var ribbon in starts.Where(start => start.Clip == Ribbon))
        {
            var jingle = starts.FirstOrDefault(start => start.Clip == Jingle && start.At > ribbon.At);
            var ends = jingle.Clip is null ? starts[^1].At + 1 : jingle.At;
            spans.Add((ribbon.At, ends));
            moments.Add(Weigh(MomentKind.Bonus, ribbon.At, ends, starts, overTime));
            if (jingle.Clip is null) continue;
            var sounds = jingle.At + SoundBank.Find(Jingle)!.Seconds;
            spans.Add((jingle.At, sounds));
            moments.Add(Weigh(MomentKind.Jingle, jingle.At, sounds, starts, overTime));
        }
        var free = starts.Where(start => !spans.Any(span => start.At >= span.From && start.At < span.To + 0.4)).ToList();
        var blasts = free.Where(start => IsBlast(start.Clip)).ToList();
        var unused = new List<(double At, string What)>(marks ?? []);
        // A blast that sets off more, or a colour clear's beams one after another, is one moment, named by what began it.
        for (var first = 0; first < blasts.Count;)
        {
            var last = first;
            while (last + 1 < blasts.Count && blasts[last + 1].At - blasts[last].At < BlastGap) last++;
            var (blast, what) = (blasts[first], Blasts.GetValueOrDefault(blasts[first].Clip, blasts[first].Clip));
            if (what == "line" && unused.FirstOrDefault(mark => mark.At <= blast.At && blast.At - mark.At < MarkReach) is { What: not null } mark)
            {
                unused.Remove(mark);
                what = mark.What;
            }
            moments.Add(Weigh(MomentKind.Blast, blast.At, blasts[last].At + 0.4, starts, overTime) with { What = what });
            first = last + 1;
        }

        // What is left of the chains: their ticks and pops, away from every blast.
        var chain = new List<MixStart>();
        foreach (var start in free.Where(start => start.Clip is Pop or Tick).Append(new MixStart(double.MaxValue, "", 0, 0, 0)))
        {
            if (chain.Count > 0 && start.At - chain[^1].At > ChainGap)
            {
                var (from, to) = (chain[0].At, chain[^1].At + 0.4);
                var popped = chain.Where(tick => tick.Clip == Pop).Select(tick => tick.At).DefaultIfEmpty(double.NaN).First();
                var clear = double.IsNaN(popped) ? double.NegativeInfinity : Loudest(overTime, popped + 0.2, to);
                if (!blasts.Any(blast => blast.At > from - 0.4 && blast.At < to))
                    moments.Add(Weigh(MomentKind.Chain, from, to, starts, overTime) with { ClearLufs = clear });
                chain.Clear();
            }
            chain.Add(start);
        }
        return [.. moments.OrderBy(moment => moment.At)];
    }

    /// <summary>How much louder the loudest clear of a chain of at least <paramref name="pops"/> pops is than the middle clear of three, in LU.</summary>
    public static double LongChainOverShort(IReadOnlyList<MixMoment> moments, int pops)
    {
        var shortOnes = moments.Where(moment => moment is { Kind: MomentKind.Chain, Pops: 3 }).Select(moment => moment.ClearLufs).Order().ToList();
        return moments.Where(moment => moment.Kind == MomentKind.Chain && moment.Pops >= pops).Max(moment => moment.ClearLufs) - shortOnes[shortOnes.Count / 2];
    }

    public static double Loudest(IReadOnlyList<MixMoment> moments, MomentKind kind) => moments.Where(moment => moment.Kind == kind).Max(moment => moment.Lufs);

    /// <summary>A special going off, rather than one being made.</summary>
    private static bool IsBlast(string clip) => SoundBank.Find(clip) is { Aim.Group: "special" } && !clip.StartsWith("create_", StringComparison.Ordinal);

    // The loudest 400 ms that ends within the moment or while its last start still rings.
    private static MixMoment Weigh(MomentKind kind, double from, double to, IReadOnlyList<MixStart> starts, IReadOnlyList<(double At, double Lufs)> overTime)
    {
        var pops = starts.Count(start => start.Clip == Pop && start.At >= from && start.At < to);
        return new MixMoment(kind, from, Loudest(overTime, from, to), pops) { To = to };
    }

    private static double Loudest(IReadOnlyList<(double At, double Lufs)> overTime, double from, double to) =>
        overTime.Where(row => row.At > from && row.At <= to + 0.1).Select(row => row.Lufs).DefaultIfEmpty(double.NegativeInfinity).Max();
}
