using Tilweave.Game.App;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class LevelSoundTests
{
    [Fact]
    public void Every_kind_of_blast_stands_3_LU_over_the_chains_and_the_jingle_over_every_blast_and_the_bonus_as_ffmpeg_weighs_the_mix()
    {
        // A bomb, stars, crosses, a line and a colour clear, each fired by a chain of the player's, then the bonus and the jingle.
        using var driver = Driver.AtHome(cleared: 1);
        var recorder = new MixRecorder(driver.World);
        SpecialsStage.Play(driver, recorder, level: 2);
        Assert.True(PlayerDataManager.Instance.IsCleared(2), "the level of blasts is not cleared");
        using var folder = new TempFolder();
        var wave = Path.Combine(folder.Path, "mix.wav");
        MixCommand.WriteMix(wave, recorder.Sides());
        var heard = MixFigures.InFfmpeg(wave);
        Assert.NotNull(heard);

        var figures = new MixFigures(MixMoments.Of(recorder.Starts, heard, recorder.Marks));
        var table = string.Join("; ", figures.Lines());
        Assert.Superset(new HashSet<string> { "bomb", "star", "cross", "line", "colour clear" }, figures.Blasts.Select(blast => blast.What).ToHashSet());
        Assert.True(figures.Of(MomentKind.Chain).Count() >= 5, table);
        var blasts = figures.Blasts.Select(blast => blast.Lufs).ToList();
        Assert.True(MixFigures.Median(blasts) >= figures.MedianChain + 3, table);
        Assert.True(MixFigures.Tenth(blasts) >= figures.LoudestChain + 3, table);
        var jingles = figures.Of(MomentKind.Jingle).ToList();
        Assert.True(jingles.Count == 1, $"{jingles.Count} jingles: {table}; {string.Join(" ", recorder.Starts.TakeLast(40).Select(start => start.Clip))}");
        Assert.True(jingles[0] > blasts.Max() && jingles[0] >= figures.Of(MomentKind.Bonus).Max() + 3, table);
    }

    [Fact]
    public void The_first_eight_levels_played_through_keep_the_mix_in_its_order_and_no_clip_sounds_twice_in_a_row_alike()
    {
        // From the first start, through the map, the lessons and the levels, to the popups after the eighth.
        using var driver = Driver.Start();
        var recorder = MixCommand.Play(driver, 8);
        Assert.True(PlayerDataManager.Instance.IsCleared(8), "the eighth level is not cleared");
        Assert.False(Mixer.Instance.InBonus, "the bonus after the eighth level still holds the effects down");

        // What a device would have heard stays under the bus's ceiling; and the bus has room for it before the limiter, between its samples too.
        var mixed = recorder.Sides();
        Assert.True(recorder.Starts.Count >= 600 && recorder.Seconds > 120, $"{recorder.Starts.Count} starts in {recorder.Seconds:0.0} s");
        Assert.InRange(Loudness.Peak(mixed), -30, -0.99);
        Assert.InRange(Loudness.TruePeak(recorder.Bus()), -30, -1);
        Assert.InRange(Loudness.Integrated(mixed), -30, -14);

        // The jingle of every clear and the biggest blast stand above every chain of pops and the bonus; a long chain is little louder than a short one.
        var moments = MixMoments.Of(recorder.Starts, MixRecorder.OverTime(mixed));
        var table = string.Join("; ", moments.Select(moment => $"{moment.Kind} {moment.At:0.0} s {moment.Lufs:0.0} ({moment.Pops})"));
        Assert.Equal(8, moments.Count(moment => moment.Kind == MomentKind.Jingle));
        var under = Math.Max(MixMoments.Loudest(moments, MomentKind.Chain), MixMoments.Loudest(moments, MomentKind.Bonus));
        Assert.True(moments.Where(moment => moment.Kind == MomentKind.Jingle).All(jingle => jingle.Lufs >= under + 2), table);
        Assert.True(MixMoments.Loudest(moments, MomentKind.Blast) >= under + 2, table);
        Assert.InRange(MixMoments.LongChainOverShort(moments, 13), -2, 2);

        var effects = recorder.Starts.Where(sound => !SoundBank.Find(sound.Clip)!.IsMusic).ToList();
        Assert.True(effects.Count(sound => sound.Clip == "destroy_normal") >= 100, string.Join(", ", effects.CountBy(sound => sound.Clip)));
        Assert.Contains(effects, sound => sound.Clip == "tutorial_popup");
        // Heard alike: the same take at the same pitch and level, within a second of the last; but a long chain's climb holds its top step.
        var top = SoundBank.Find("drag")!.Takes - 1;
        foreach (var clip in effects.GroupBy(sound => sound.Clip))
        {
            var alike = clip.Zip(clip.Skip(1)).Where(pair => pair.Second.At - pair.First.At < 1 && (pair.First.Take, pair.First.Pitch, pair.First.Volume) == (pair.Second.Take, pair.Second.Pitch, pair.Second.Volume))
                .Where(pair => !(clip.Key == "drag" && pair.Second.Take == top));
            Assert.True(!alike.Any(), $"{clip.Key} sounds alike twice in a row: {string.Join(" ", alike.Select(pair => $"{pair.First.Take}@{pair.First.At:0.00}"))}");
        }

        // Within a chain each step is a step higher; a new chain begins at the foot; the longest chains climb the whole bank.
        var drags = effects.Where(sound => sound.Clip == "drag").ToList();
        foreach (var (before, after) in drags.Zip(drags.Skip(1)))
            Assert.Contains(after.Take, after.At - before.At > Mixer.TurnPauseSeconds ? new[] { 0 } : new[] { 0, Math.Min(before.Take + 1, SoundBank.Find("drag")!.Takes - 1) });
        Assert.Equal(SoundBank.Find("drag")!.Takes - 1, drags.Max(sound => sound.Take));

        // Each level's tune goes on elsewhere than the last one's did.
        var tunes = recorder.Starts.Where(sound => sound.Clip == "play_bgm").Select(sound => sound.Frame).ToList();
        Assert.True(tunes.Count >= 8 && tunes.Zip(tunes.Skip(1)).All(pair => pair.First != pair.Second), string.Join(" ", tunes));

        // The pops of a chain rise as it goes on.
        var pops = effects.Where(sound => sound.Clip == "destroy_normal").ToList();
        Assert.Contains(pops.Zip(pops.Skip(8)), pair => pair.Second.At - pair.First.At < 1 && pair.Second.Pitch > pair.First.Pitch * 1.04f);
    }
}
