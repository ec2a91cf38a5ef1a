using Tilweave.Game.App;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class LevelSoundTests
{
    [Fact]
    public void Level_1_played_through_sounds_no_clip_twice_in_a_row_alike_and_a_chain_climbs()
    {
        using var driver = Driver.AtHome();
        var heard = new List<(string Clip, int Take, double At)>();
        Mixer.Instance.Started += voice => heard.Add((voice.Clip.Name, voice.Take, driver.World.Clock.RealSeconds));
        driver.OpenLevel(1, LoadBinaryAsset.LoadLevel(1));
        driver.Solve();
        driver.Wait(3);

        var effects = heard.Where(sound => !SoundBank.Find(sound.Clip)!.IsMusic).ToList();
        Assert.True(effects.Count(sound => sound.Clip == "destroy_normal") >= 10, string.Join(", ", effects.CountBy(sound => sound.Clip)));
        foreach (var clip in effects.GroupBy(sound => sound.Clip))
        {
            var takes = clip.Select(sound => sound.Take).ToList();
            Assert.True(takes.Zip(takes.Skip(1)).All(pair => pair.First != pair.Second), $"{clip.Key} sounds alike twice in a row: {string.Join(" ", takes)}; {string.Join(", ", effects.CountBy(sound => sound.Clip))}");
        }

        // Within a chain each step is a step higher; a new chain begins at the foot.
        var drags = effects.Where(sound => sound.Clip == "drag").ToList();
        Assert.True(drags.Count >= 6);
        foreach (var (before, after) in drags.Zip(drags.Skip(1)))
            Assert.Equal(after.At - before.At > 1 ? 0 : (before.Take + 1) % SoundBank.Find("drag")!.Takes, after.Take);
    }
}
