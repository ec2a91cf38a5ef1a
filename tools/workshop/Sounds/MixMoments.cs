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
/// One moment of the mix: its kind, when it began, how loud its loudest 400 ms was, and how many candies popped in it; for a chain, also how
/// loud its clear was, once the ticks of its drawing have passed (the loudest 400 ms that ends 200 ms or more after its first pop).
/// </summary>
public readonly record struct MixMoment(MomentKind Kind, double At, double Lufs, int Pops, double ClearLufs = double.NegativeInfinity);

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

    public static List<MixMoment> Of(IReadOnlyList<MixStart> starts, IReadOnlyList<(double At, double Lufs)> overTime)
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
        foreach (var blast in blasts) moments.Add(Weigh(MomentKind.Blast, blast.At, blast.At + 0.4, starts, overTime));

        // What is left of the chains: their ticks and pops, away from every blast.
        var chain = new List<MixStart>();
        foreach (var start in free.Where(start => start.Clip is Pop or Tick).Append(new MixStart(double.MaxValue, "", 0, 0, 0)))
        {
            if (chain.Count > 0 && start.At - chain[^1].At > ChainGap)
            {
                var (from, to) = (chain[0].At, chain[^1].At + 0.4);
                var firstPop = chain.FirstOrDefault(tick => tick.Clip == Pop).At;
                if (!blasts.Any(blast => blast.At > from - 0.4 && blast.At < to))
                    moments.Add(Weigh(MomentKind.Chain, from, to, starts, overTime) with { ClearLufs = Loudest(overTime, firstPop + 0.2, to) });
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
        return new MixMoment(kind, from, Loudest(overTime, from, to), pops);
    }

    private static double Loudest(IReadOnlyList<(double At, double Lufs)> overTime, double from, double to) =>
        overTime.Where(row => row.At > from && row.At <= to + 0.1).Select(row => row.Lufs).DefaultIfEmpty(double.NegativeInfinity).Max();
}
