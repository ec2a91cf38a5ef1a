/*
 * Measures the game's clips and holds them to the loudness targets of their groups, both at full
 * range and through a small speaker. Most tests read one report, measured once and shared. Others
 * fire the cues to compare volumes, look into the raw samples, or write the takes to a temporary
 * folder and have sox and ffmpeg measure them as a second opinion; those need both programs to be
 * installed.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Tilweave.Game.Widgets;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The figures of <c>./tool sounds</c>: every clip as loud as its group, as it is heard in the game.</summary>
public sealed class SoundLoudnessTests
{
    /// <summary>
    /// Targets in LUFS. The keys are also the full list of groups: a clip from any other group
    /// fails, and so does a group listed here that has no clip.
    /// </summary>
    private static readonly Dictionary<string, float> Targets = new()
    {
        ["tick"] = -27.5f,
        ["clear"] = -24,
        ["obstacle"] = -22,
        ["interface"] = -20,
        ["reward"] = -16,
        ["special"] = -11.5f,
        ["making"] = -22,
        ["praise"] = -15,
        ["star"] = -15,
        ["mission"] = -15,
        ["jingle"] = -14,
        ["fanfare"] = -10,
        ["music"] = -24,
    };

    // How loud a blast, and the making of one under the chain, stays through a phone's speaker, which plays nothing under 300 Hz.
    private static readonly Dictionary<string, float> SmallSpeakerFloor = new() { ["special"] = -18, ["making"] = -23 };

    /// <summary>
    /// Measured by the first test that asks and then kept for the whole class. The clips are
    /// measured in parallel and their rows come in no fixed order, so tests pick rows by clip or
    /// group and never by position.
    /// </summary>
    private static readonly Lazy<List<SoundReport>> Report = new(() => [.. SoundBank.Clips.AsParallel().SelectMany(Measured)]);

    private static IEnumerable<SoundReport> Measured(AudioClip clip)
    {
        // The list is filled before the samples are let go, so no row is still to be measured when
        // they are gone.
        var rows = SoundReport.Measure(clip).ToList();
        // Only the music gives its samples back after measuring; the effects keep theirs.
        if (clip.IsMusic) clip.ReleaseSamples();
        return rows;
    }

    [Fact]
    public void Every_take_is_within_3_LU_of_its_groups_target_and_the_groups_are_those_of_the_mix()
    {
        // Every row is checked even after one fails, so a single run names all the clips that are
        // off. For a special, aimed at -11.5, anything from -14.5 to -8.5 passes.
        Assert.All(Report.Value, row =>
        {
            Assert.True(Targets.TryGetValue(row.Group, out var target), $"{row.Clip} is in no group of the mix");
            // Home's tunes sit 4 LU over the rest, nearer the loudness of play.
            Assert.True(Math.Abs(row.Aimed - target) <= (row.Group == "music" ? 4.5 : 3), $"{row.Clip} #{row.Take} measures {row.Aimed:0.0} LUFS, aimed at {target}");
            Assert.InRange(row.TruePeak, -30, -1);
        });
        // Both sides are sorted, because neither the dictionary nor the report promises an order.
        Assert.Equal(Targets.Keys.Order(), Report.Value.Select(row => row.Group).Distinct().Order());
        Assert.Equal(["destroy_normal"], Report.Value.Where(row => row.Group == "clear").Select(row => row.Clip).Distinct());
        Assert.Equal(["drag"], Report.Value.Where(row => row.Group == "tick").Select(row => row.Clip).Distinct());
    }

    [Fact]
    public void Specials_and_bombs_crack_through_a_small_speaker()
    {
        var specials = Report.Value.Where(row => row.Group is "special" or "making").ToList();
        // These clips must be among the specials; more may join without a change here.
        Assert.Superset(
            new HashSet<string> { "readybomb", "timebomb_explode", "item_hammer", "boss_down", "linebreaker", "rocketbomb_2", "clear_firerocket", "create_linebreaker" },
            specials.Select(row => row.Clip).ToHashSet());
        Assert.All(specials, row =>
        {
            Assert.True(row.SmallSpeaker >= SmallSpeakerFloor[row.Group], $"{row.Clip} #{row.Take} measures {row.SmallSpeaker:0.0} LUFS through a small speaker");
            Assert.True(row.ShareBelow150 < 0.4, $"{row.Clip} #{row.Take} has {row.ShareBelow150:P0} of its energy below 150 Hz");
        });
        // Louder than any candy, even through the small speaker.
        var candy = Report.Value.Where(row => row.Clip == "destroy_normal").Max(row => row.SmallSpeaker);
        // Each take of a special is held against the loudest take of the candy, not against its
        // average.
        Assert.All(specials, row => Assert.True(row.SmallSpeaker > candy + 2, row.Clip));
    }

    [Fact]
    public void The_tune_in_a_level_has_a_little_air()
    {
        // Single also demands that the tune has exactly one take.
        var tune = Report.Value.Single(row => row.Clip == "play_bgm");
        // The share is a fraction: between 0.15% and 5% of the tune.
        Assert.InRange(tune.ShareAbove6000, 0.0015, 0.05);
    }

    [Fact]
    public void Each_clip_is_made_for_the_volume_its_cue_plays_it_at()
    {
        using var world = new TestWorld();
        var volumes = new ConcurrentDictionary<string, float>();
        // A clip started more than once keeps the volume of its last start.
        Mixer.Instance.Started += voice => volumes[voice.Clip.Name] = voice.Volume;
        var cues = typeof(SoundManager).GetMethods().Where(method => method is { IsStatic: true, IsSpecialName: false, Name: not "ClimbButterfly" });
        foreach (var cue in cues)
        {
            if (cue.GetParameters() is []) cue.Invoke(null, null);
            if (cue.GetParameters() is [{ ParameterType: var kind }] && (kind.IsEnum || kind == typeof(int)))
            {
                // Enum cues are fired with every value, and cues that take a number with 0 to 3.
                var values = kind.IsEnum ? Enum.GetValues(kind).Cast<object>() : Enumerable.Range(0, 4).Cast<object>();
                foreach (var value in values) cue.Invoke(null, [value]);
            }
            // Time moves on between cues, so one cue's sounds do not fall in the same frame as the
            // next one's.
            world.Run(0.2);
        }
        // The check below would pass on an empty dictionary, so this first proves that cues were
        // heard.
        Assert.Contains("star_progress", volumes.Keys);
        // The volume heard must match, to three decimals, the one the clip's aim was set for.
        Assert.All(volumes, pair => Assert.Equal(SoundBank.Find(pair.Key)!.Aim.Volume, pair.Value, 3));
    }

    [Theory]
    [InlineData("popup")]
    [InlineData("popdown")]
    [InlineData("button_click")]
    public void A_tap_is_heard_within_5_ms(string name)
    {
        var clip = SoundBank.Find(name)!;
        var samples = clip.WaitForSamples();
        for (var take = 0; take < clip.Takes; take++)
        {
            // The takes lie one after the other, each with two samples, left and right, to a
            // frame. In a clip of 1000 frames, take 2 begins at sample 4000.
            var own = samples.AsSpan(take * clip.Frames * 2, clip.Frames * 2).ToArray();
            // The cast to int comes before Abs, which throws for the lowest value of a short.
            var peak = own.Max(sample => Math.Abs((int)sample));
            // The sound counts as heard from the first sample at a quarter of the take's own peak.
            // The index is halved to get the frame, so samples 300 and 301 both mean frame 150.
            var heard = Array.FindIndex(own, sample => Math.Abs((int)sample) >= peak / 4) / 2;
            Assert.InRange(heard * 1000.0 / AudioClip.SampleRate, 0, 5);
        }
    }

    [Fact]
    public void The_written_takes_measure_the_same_in_sox_as_in_the_report()
    {
        using var folder = new TempFolder();
        var clip = SoundBank.Find("destroy_normal")!;
        // One file for each take, in the order of the takes, so that a take's number finds its
        // file.
        var files = SoundsCommand.WriteTakes(clip, folder.Path);
        Assert.Equal(clip.Takes, files.Count);
        foreach (var (take, row) in SoundReport.Measure(clip).Index())
        {
            var stats = Sox(files[take]);
            var sides = Loudness.Sides(clip.WaitForSamples().AsSpan(take * clip.Frames * 2, clip.Frames * 2));
            Assert.Equal(Loudness.Peak(sides), stats["Pk lev dB"], 0.05);
            // The samples are squared and averaged within each side, then across the sides. As
            // this is already a power, the factor is 10 and not 20: a steady 0.1 gives 0.01 and so
            // -20 dB.
            var rms = 10 * Math.Log10(sides.Average(side => side.Average(sample => (double)sample * sample)));
            Assert.Equal(rms, stats["RMS lev dB"], 0.05);
            Assert.Equal(clip.Seconds, stats["Length s"], 0.001);
        }
    }

    [Fact]
    public void Every_effect_file_peaks_under_minus_1_dBTP_and_reads_in_ffmpeg_as_in_the_report_and_every_special_cracks_through_a_small_speaker()
    {
        using var folder = new TempFolder();
        // Keyed by clip and take, so that a written file finds its row. A take measured twice
        // would throw here, and one without a row throws in the lookup below.
        var rows = Report.Value.Where(row => row.Group != "music").ToDictionary(row => (row.Clip, row.Take));
        var files = SoundBank.Clips.Where(clip => !clip.IsMusic)
            .SelectMany(clip => SoundsCommand.WriteTakes(clip, folder.Path).Select((file, take) => (File: file, Row: rows[(clip.Name, take)])))
            .ToList();
        // Guards against a folder with few or no specials, for which the floor below would hardly
        // be tested.
        Assert.True(files.Count(file => file.Row.Group is "special" or "making") >= 30, $"{files.Count} takes");
        // The files are checked in parallel, as each check starts ffmpeg twice.
        Assert.All(files.AsParallel(), file =>
        {
            var name = Path.GetFileName(file.File);
            var truePeak = TruePeakInFfmpeg(file.File);
            Assert.True(truePeak <= -1, $"{name} peaks at {truePeak:0.00} dBTP in ffmpeg");
            Assert.Equal(truePeak, file.Row.TruePeak, 0.25);
            // The report weighs the clip as its cue plays it; ffmpeg weighs a 400 ms window every 100 ms, the report every frame, so that the
            // report's loudest is as loud or a little louder.
            var speaker = LoudestThroughSmallSpeaker(file.File) + 20 * Math.Log10(SoundBank.Find(file.Row.Clip)!.Aim.Volume);
            // The cue's volume is added to ffmpeg's figure in decibels, a volume of 0.5 taking off
            // about 6, so that both figures stand for the clip as played.
            Assert.True(file.Row.SmallSpeaker - speaker is > -0.05 and < 0.5, $"{name}: {file.Row.SmallSpeaker:0.00} LUFS through the report's small speaker, {speaker:0.00} through ffmpeg's");
            // Only groups with a floor of their own are held to one; the rest are compared with
            // the report alone.
            if (SmallSpeakerFloor.TryGetValue(file.Row.Group, out var floor)) Assert.True(speaker >= floor, $"{name} measures {speaker:0.0} LUFS through the high-passes");
        });
    }

    // The loudest 400 ms that ffmpeg's loudness meter logs, after two of its 300 Hz high-passes: four poles, as a phone's speaker. A clip
    // shorter than 400 ms is heard followed by silence.
    private static double LoudestThroughSmallSpeaker(string file) =>
        Regex.Matches(Ffmpeg(file, "apad=pad_dur=0.5,highpass=f=300,highpass=f=300,ebur128"), @"\bM:\s*(-?[0-9.]+)")
            .Max(match => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));

    // The highest true peak that ffmpeg's loudness meter finds, in dBTP, to more places than its summary prints.
    private static double TruePeakInFfmpeg(string file) =>
        20 * Math.Log10(Regex.Matches(Ffmpeg(file, "ebur128=peak=true:metadata=1,ametadata=print:key=lavfi.r128.true_peak:file=/dev/stderr"), @"true_peak=([0-9.]+)")
            .Max(match => double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Runs one file through a chain of audio filters, throws the sound away and returns what
    /// ffmpeg writes to standard error, where the callers' patterns look for the figures.
    /// </summary>
    private static string Ffmpeg(string file, string filters)
    {
        // The arguments go as a list, so paths and filters with spaces or special characters need
        // no quoting.
        string[] arguments = ["-hide_banner", "-nostats", "-v", "verbose", "-i", file, "-af", filters, "-f", "null", "-"];
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardError = true })!;
        // The text is read to its end before the wait. The other way round, ffmpeg could block on
        // a full pipe and the wait would never end.
        var text = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        // A failed run stops the test here, before its text is searched for figures.
        Assert.Equal(0, ffmpeg.ExitCode);
        return text;
    }

    // The whole file's figures, the first column of sox's statistics.
    private static Dictionary<string, double> Sox(string file)
    {
        // The file is measured and not written anywhere, and sox prints its statistics to standard
        // error.
        using var sox = Process.Start(new ProcessStartInfo("sox", [file, "-n", "stats"]) { RedirectStandardError = true })!;
        var text = sox.StandardError.ReadToEnd();
        sox.WaitForExit();
        Assert.Equal(0, sox.ExitCode);
        // Names hold single spaces, so a line is split at its first double space: "Pk lev dB
        // -3.01    -3.50" gives the key "Pk lev dB" and the value -3.01. Lines without two parts,
        // or whose first figure is not a plain number, are dropped.
        return text.Split('\n').Select(line => line.Split("  ", 2, StringSplitOptions.TrimEntries)).Where(pair => pair.Length == 2)
            .Select(pair => (Key: pair[0], Value: pair[1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]))
            .Where(pair => double.TryParse(pair.Value, CultureInfo.InvariantCulture, out _))
            .ToDictionary(pair => pair.Key, pair => double.Parse(pair.Value, CultureInfo.InvariantCulture));
    }
}
