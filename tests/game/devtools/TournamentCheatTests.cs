using Tilweave.Game.Devtools;
using Tilweave.Modules.Ui;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Team;
using Tilweave.Tests.Game.Tournament;

namespace Tilweave.Tests.Game;

/// <summary>The tournament's cheats hold the screen lock while their requests run, and give it back however those end.</summary>
public sealed class TournamentCheatTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Adding_stars_gives_the_screen_lock_back_whether_or_not_the_report_arrives(bool down)
    {
        using var player = new RushPlayer(40);
        player.Driver.Developer();
        if (down) RushPlayer.Backend.Faults.Add(Fault.Silent(TeamEntryService.EntryPath));
        CheatHandler.Instance!.Run(CHEAT_TYPE.STAR_ADD_COUNT, 5);
        Assert.True(ScreenLock.IsLock);
        player.Driver.Until(() => !ScreenLock.IsLock, "the cheat kept the screen lock");
        Assert.Equal([5], RushPlayer.Reports());
    }
}
