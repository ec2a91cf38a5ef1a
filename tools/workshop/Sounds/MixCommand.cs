/*
 * Drives the game through its levels while a recorder renders the sound, then turns that one
 * recording into tables, a WAV file and printed figures. Play must finish before anything is
 * measured, because the sides, the starts and the marks are read from the recorder afterwards. The
 * moments are weighed from the recorder's own loudness rows, and a second time from ffmpeg's
 * reading of the WAV where that is to be had.
 */
using System.Globalization;
using System.Runtime.InteropServices;
using Tilweave.Game.App;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// <c>./tool sounds DIR --mix N</c>: the mix of levels 1 to N, played by the solver from a fresh start; with <c>--specials</c>, then a level
/// that fires every kind of blast (<see cref="SpecialsStage"/>).
/// </summary>
public static class MixCommand
{
    /// <summary>
    /// The target directory must exist already, since StreamWriter creates files but not
    /// directories.
    /// </summary>
    public static void Write(string target, int levels, bool specials = false)
    {
        using var driver = Driver.Start();
        var recorder = Play(driver, levels);
        // The extra level goes into the same recorder, so its starts and marks appear in every
        // table and figure below.
        if (specials) SpecialsStage.Play(driver, recorder, levels + 1);

        var sides = recorder.Sides();
        using (var starts = new StreamWriter(Path.Combine(target, "starts.tsv")))
        {
            // The last column is where in its clip a start began, in seconds: its frame divided by
            // the sample rate.
            starts.WriteLine("at\tclip\ttake\tvolume\tpitch\tfrom");
            foreach (var start in recorder.Starts)
                starts.WriteLine(Invariant($"{start.At:0.000}\t{start.Clip}\t{start.Take}\t{start.Volume:0.000}\t{start.Pitch:0.0000}\t{start.Frame / (double)AudioClip.SampleRate:0.00}"));
        }
        using (var overTime = new StreamWriter(Path.Combine(target, "mix.tsv")))
        {
            overTime.WriteLine("at\tmomentary");
            foreach (var (at, lufs) in MixRecorder.OverTime(sides)) overTime.WriteLine(Invariant($"{at:0.0}\t{lufs:0.0}"));
        }
        // Written before the figures, because ffmpeg reads this file from disk further down.
        WriteMix(Path.Combine(target, "mix.wav"), sides);

        Console.WriteLine(Invariant($"levels 1-{levels}: {recorder.Seconds:0.0} s, {recorder.Starts.Count} starts"));
        var bus = recorder.Bus();
        // The floor of 1e-9 makes a silent bus read -180 dBFS, where the logarithm of zero would
        // give minus infinity.
        Console.WriteLine(Invariant($"bus before the limiter: peak {20 * Math.Log10(Math.Max(1e-9, Mixer.Instance.BusPeak)):0.0} dBFS, true peak {Loudness.TruePeak(bus):0.0} dBTP; after it {Loudness.Peak(sides):0.0} dBFS"));
        // The frame whose louder side is the highest, on the bus before the limiter; the next line
        // lists what started in the second up to it.
        var highest = Enumerable.Range(0, bus[0].Length).MaxBy(i => Math.Max(Math.Abs(bus[0][i]), Math.Abs(bus[1][i])));
        Console.WriteLine(Invariant($"  highest at {highest / (double)AudioClip.SampleRate:0.00} s: {Near(recorder, highest / (double)AudioClip.SampleRate, 1)}"));
        Console.WriteLine(Invariant($"integrated {Loudness.Integrated(sides):0.0} LUFS, loudest 400 ms {Loudness.Momentary(sides):0.0} LUFS"));
        var moments = MixMoments.Of(recorder.Starts, MixRecorder.OverTime(sides), recorder.Marks);
        using (var table = new StreamWriter(Path.Combine(target, "moments.tsv")))
        {
            table.WriteLine("at\tto\tkind\twhat\tloudest 400 ms\tpops\tits clear");
            foreach (var moment in moments)
                table.WriteLine(Invariant($"{moment.At:0.000}\t{moment.To:0.000}\t{moment.Kind}\t{moment.What}\t{moment.Lufs:0.0}\t{moment.Pops}\t{moment.ClearLufs:0.0}"));
        }
        foreach (var line in new MixFigures(moments).Lines()) Console.WriteLine(line);
        // Null when ffmpeg can't be started or exits with an error. The starts and marks are the
        // same as above, so only the loudness differs between the two sets of lines.
        if (MixFigures.InFfmpeg(Path.Combine(target, "mix.wav")) is { } heard)
        {
            Console.WriteLine("as ffmpeg weighs them:");
            foreach (var line in new MixFigures(MixMoments.Of(recorder.Starts, heard, recorder.Marks)).Lines()) Console.WriteLine(line);
        }
        // Kinds without a moment are filtered out first, as Loudest takes a maximum and would
        // throw on an empty sequence.
        Console.WriteLine(string.Join(", ", Enum.GetValues<MomentKind>().Where(kind => moments.Any(moment => moment.Kind == kind))
            .Select(kind => Invariant($"{moments.Count(moment => moment.Kind == kind)} {kind.ToString().ToLowerInvariant()} moments up to {MixMoments.Loudest(moments, kind):0.0} LUFS"))));
        // A jingle moment is only added after the bonus of its ribbon, so finding a jingle means
        // there is a bonus to compare with.
        if (moments.Any(moment => moment.Kind == MomentKind.Jingle) && moments.Any(moment => moment.Kind == MomentKind.Blast))
        {
            var (chains, bonus, blast) = (MixMoments.Loudest(moments, MomentKind.Chain), MixMoments.Loudest(moments, MomentKind.Bonus), MixMoments.Loudest(moments, MomentKind.Blast));
            var jingle = moments.Where(moment => moment.Kind == MomentKind.Jingle).Min(moment => moment.Lufs);
            Console.WriteLine(Invariant($"the quietest jingle stands {jingle - chains:0.0} LU above every chain and {jingle - bonus:0.0} above every bonus; the loudest blast {blast - chains:0.0} and {blast - bonus:0.0}"));
        }
        var longest = moments.Where(moment => moment.Kind == MomentKind.Chain).Select(moment => moment.Pops).DefaultIfEmpty(0).Max();
        // The comparison indexes the middle of the sorted three-pop clears, so it needs at least
        // one such chain.
        if (longest > 3 && moments.Any(moment => moment is { Kind: MomentKind.Chain, Pops: 3 }))
            Console.WriteLine(Invariant($"the loudest clear of a chain of {longest} pops is {MixMoments.LongChainOverShort(moments, longest):0.0} LU above the middle clear of 3"));
        // The windows overlap, one every 100 ms, so several of the ten rows can come from one loud
        // sound. A row's time is the end of its window, hence the look back of 0.4 s.
        foreach (var loudest in MixRecorder.OverTime(sides).OrderByDescending(row => row.Lufs).Take(10))
        {
            Console.WriteLine(Invariant($"  {loudest.At:0.0} s {loudest.Lufs:0.0} LUFS: {Near(recorder, loudest.At, 0.4)}"));
        }
    }

    /// <summary>Writes what was heard as a 16-bit WAV file.</summary>
    public static void WriteMix(string path, float[][] sides)
    {
        var samples = new short[sides[0].Length * 2];
        // The sides are interleaved: frame 5 goes to samples 10 and 11. A value of 1.2 scales to
        // 39320 and is held at 32767, as a short can't contain it.
        for (var i = 0; i < sides[0].Length; i++)
            for (var side = 0; side < 2; side++) samples[2 * i + side] = (short)Math.Clamp(MathF.Round(sides[side][i] * 32767), -32768, 32767);
        SoundsCommand.WriteWave(path, MemoryMarshal.AsBytes(samples.AsSpan()));
    }

    /// <summary>Plays levels 1 to <paramref name="levels"/> from the first start, as the solver would, and answers what a device would have heard.</summary>
    public static MixRecorder Play(Driver driver, int levels)
    {
        // Created before loading finishes, so that sounds started during loading are recorded too
        // and times count from here.
        var recorder = new MixRecorder(driver.World);
        driver.FinishLoading();
        // Taken after loading, so that loading doesn't use up the limit of 600 clock seconds a
        // level: 3 levels stop after 1800 even if the last isn't cleared.
        var began = driver.World.Clock.RealSeconds;
        while (!PlayerDataManager.Instance.IsCleared(levels) && driver.World.Clock.RealSeconds - began < 600 * levels) driver.PlayOn();
        // The last level counts as cleared at its ribbon: its bonus and its jingle are still to come.
        driver.Wait(15);
        return recorder;
    }

    /// <summary>What started in the stretch before that time.</summary>
    private static string Near(MixRecorder recorder, double at, double before) =>
        string.Join(" ", recorder.Starts.Where(start => start.At <= at && start.At > at - before).CountBy(start => start.Clip).Select(pair => $"{pair.Key}x{pair.Value}"));

    /// <summary>
    /// Taking a FormattableString leaves the numbers unformatted until the culture is given, so the
    /// tables have a decimal point on every machine.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
