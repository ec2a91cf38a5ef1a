using Tilweave.Game.Quests;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>The tunes' samples are shared by the whole process, and other tests' homes let go of them too: these run alone.</summary>
[CollectionDefinition(nameof(HomeMusicTests), DisableParallelization = true)]
[Collection(nameof(HomeMusicTests))]
public sealed class HomeMusicTests
{
    [Theory]
    [InlineData("2026-12-26 10:00", "JingleBells-PizzicatoAndGlockenspiel_bpm80", false)]
    [InlineData("2026-03-03 08:00", SoundManager.PlainTrack, true)]
    public void The_plain_tune_made_ahead_is_kept_only_while_it_is_homes_tune(string day, string homeTune, bool kept)
    {
        using var driver = Driver.AtHome(20);
        driver.Clock(day);
        QuestBook.CheckNewDay();
        SoundManager.PlayBGM(SoundManager.BGMTYPE.PLAYPAGE);
        driver.Wait(1);

        // As the loading scene does: made ahead, but on no channel yet.
        var plain = SoundBank.Find(SoundManager.PlainTrack)!;
        plain.WaitForSamples();
        var making = plain.Making;
        SoundManager.PlayBGM(SoundManager.BGMTYPE.MAIN);
        driver.Wait(2);

        Assert.True(QFSoundHelper.IsPlaying(homeTune));
        Assert.Equal(kept, plain.Making == making);
    }
}
