using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Tilweave.Workshop;

/// <summary>
/// The figures of a driven mix that keep its order: how far the blasts stand over the chains, each kind of blast apart, and the jingle over the
/// loudest blast and the bonus. Weighed by the workshop's own meter, or by ffmpeg's from the written file.
/// </summary>
public sealed partial record MixFigures(IReadOnlyList<MixMoment> Moments)
{
    public IEnumerable<double> Of(MomentKind kind) => Moments.Where(moment => moment.Kind == kind).Select(moment => moment.Lufs);

    public IEnumerable<MixMoment> Blasts => Moments.Where(moment => moment.Kind == MomentKind.Blast);

    public double MedianChain => Median(Of(MomentKind.Chain));

    public double LoudestChain => Of(MomentKind.Chain).DefaultIfEmpty(double.NegativeInfinity).Max();

    /// <summary>A chain of this many pops or more is a long one.</summary>
    public const int LongChain = 10;

    /// <summary>The loudest clear of any chain, once its ticks have passed, with whatever else began in it.</summary>
    public double LoudestClear => Clears(0).DefaultIfEmpty(double.NegativeInfinity).Max();

    /// <summary>The loudest clear of a long chain.</summary>
    public double LoudestLongClear => Clears(LongChain).DefaultIfEmpty(double.NegativeInfinity).Max();

    private IEnumerable<double> Clears(int pops) =>
        Moments.Where(moment => moment.Kind == MomentKind.Chain && moment.Pops >= Math.Max(1, pops)).Select(moment => moment.ClearLufs);

    /// <summary>The value that a tenth of them lie under, nearest by rank.</summary>
    public static double Tenth(IEnumerable<double> values) => Rank(values, 0.1);

    public static double Median(IEnumerable<double> values) => Rank(values, 0.5);

    public IEnumerable<string> Lines()
    {
        var blasts = Blasts.Select(moment => moment.Lufs).ToList();
        if (blasts.Count == 0 || !Of(MomentKind.Chain).Any()) yield break;
        yield return Invariant($"chains: {Of(MomentKind.Chain).Count()}, median {MedianChain:0.0}, loudest {LoudestChain:0.0}; loudest clear {LoudestClear:0.0}, of {Clears(LongChain).Count()} of {LongChain} pops or more {LoudestLongClear:0.0} LUFS");
        yield return Invariant($"blasts: {blasts.Count}, median {Median(blasts):0.0} ({Median(blasts) - MedianChain:+0.0;-0.0} over the median chain), tenth {Tenth(blasts):0.0} ({Tenth(blasts) - LoudestLongClear:+0.0;-0.0} over the loudest long clear, {Tenth(blasts) - LoudestClear:+0.0;-0.0} over any)");
        foreach (var kind in Blasts.GroupBy(moment => moment.What).OrderBy(group => group.Key, StringComparer.Ordinal))
        {
            var lufs = kind.Select(moment => moment.Lufs).ToList();
            yield return Invariant($"  {kind.Key}: {lufs.Count}, median {Median(lufs):0.0} ({Median(lufs) - MedianChain:+0.0;-0.0}), tenth {Tenth(lufs):0.0} ({Tenth(lufs) - LoudestLongClear:+0.0;-0.0}), loudest {lufs.Max():0.0}");
        }
        if (Of(MomentKind.Jingle).Any())
        {
            var (jingles, bonus) = (Of(MomentKind.Jingle).ToList(), Of(MomentKind.Bonus).DefaultIfEmpty(double.NegativeInfinity).ToList());
            yield return Invariant($"jingles {jingles.Min():0.0} to {jingles.Max():0.0}, bonus {bonus.Min():0.0} to {bonus.Max():0.0} LUFS: the quietest jingle {jingles.Min() - blasts.Max():+0.0;-0.0} over the loudest blast, {jingles.Min() - bonus.Max():+0.0;-0.0} over the loudest bonus");
        }
    }

    /// <summary>The loudness of each 400 ms that ffmpeg's meter logs, every 100 ms, from a written mix; null where ffmpeg is not installed.</summary>
    public static List<(double At, double Lufs)>? InFfmpeg(string wave)
    {
        string[] arguments = ["-hide_banner", "-nostats", "-v", "verbose", "-i", wave, "-af", "ebur128", "-f", "null", "-"];
        Process? ffmpeg;
        try
        {
            ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardError = true, RedirectStandardOutput = true });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        using (ffmpeg)
        {
            var rows = new List<(double, double)>();
            while (ffmpeg!.StandardError.ReadLine() is { } line)
            {
                if (Logged().Match(line) is { Success: true } row)
                    rows.Add((double.Parse(row.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(row.Groups[2].Value, CultureInfo.InvariantCulture)));
            }
            ffmpeg.WaitForExit();
            return ffmpeg.ExitCode == 0 ? rows : null;
        }
    }

    [GeneratedRegex(@"\bt:\s*([0-9.]+)\s.*\bM:\s*(-?[0-9.]+)")]
    private static partial Regex Logged();

    private static double Rank(IEnumerable<double> values, double share)
    {
        var sorted = values.Order().ToList();
        return sorted.Count == 0 ? double.NaN : sorted[(int)Math.Round(share * (sorted.Count - 1))];
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
