using Tilweave.Game.App;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class LevelSoundTests
{
    [Fact]
    public void Level_1_played_through_sounds_no_clip_twice_in_a_row_alike_and_a_chain_climbs()
    {
        // From the first start, through the map, the lesson and the level, to the popups after it.
        using var driver = Driver.Start();
        var heard = new List<(string Clip, int Take, double At)>();
        Mixer.Instance.Started += voice => heard.Add((voice.Clip.Name, voice.Take, driver.World.Clock.RealSeconds));
        var recorder = new MixRecorder(driver.World);
        driver.FinishLoading();
        var began = driver.World.Clock.RealSeconds;
        while (!PlayerDataManager.Instance.IsCleared(1) && driver.World.Clock.RealSeconds - began < 600) driver.PlayOn();
        driver.Until(() => PopupManager.CurrentPopup is ClearPopup, "the level is not cleared");
        driver.Wait(5);

        // What a device would have heard stays under the bus's ceiling, however much sounds at once.
        var mixed = recorder.Sides();
        Assert.True(recorder.Starts.Count >= 60 && recorder.Seconds > 10, $"{recorder.Starts.Count} starts in {recorder.Seconds:0.0} s");
        Assert.InRange(Loudness.Peak(mixed), -30, -0.99);
        // And the bus has room for it before the limiter: between its samples too, the sum stays a decibel under full scale.
        Assert.InRange(Loudness.TruePeak(recorder.Bus()), -30, -1);
        Assert.InRange(Loudness.Integrated(mixed), -30, -10);

        var effects = heard.Where(sound => !SoundBank.Find(sound.Clip)!.IsMusic).ToList();
        Assert.True(effects.Count(sound => sound.Clip == "destroy_normal") >= 10, string.Join(", ", effects.CountBy(sound => sound.Clip)));
        Assert.Contains(effects, sound => sound.Clip == "tutorial_popup");
        Assert.Contains(effects, sound => sound.Clip == "game_clear");
        foreach (var clip in effects.GroupBy(sound => sound.Clip))
        {
            var takes = clip.Select(sound => sound.Take).ToList();
            Assert.True(takes.Zip(takes.Skip(1)).All(pair => pair.First != pair.Second), $"{clip.Key} sounds alike twice in a row: {string.Join(" ", clip.Select(s => $"{s.Take}@{s.At:0.00}"))}; {string.Join(", ", effects.CountBy(sound => sound.Clip))}");
        }

        // Within a chain each step is a step higher; a new chain begins at the foot.
        var drags = effects.Where(sound => sound.Clip == "drag").ToList();
        Assert.True(drags.Count >= 6);
        foreach (var (before, after) in drags.Zip(drags.Skip(1)))
            Assert.Contains(after.Take, after.At - before.At > Mixer.TurnPauseSeconds ? new[] { 0 } : new[] { 0, (before.Take + 1) % SoundBank.Find("drag")!.Takes });
        // The level's longest chain climbs past where a bank of eight would have begun again.
        Assert.True(drags.Max(sound => sound.Take) >= 9, string.Join(" ", drags.Select(sound => sound.Take)));
    }
}
