using Tilweave.App;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Two whole games, each on a thread of its own as a process would be, that meet in the rooms of a served backend.</summary>
public sealed class MatchScriptTests
{
    // Either may be the master: the one that opens first.
    private const string Script = """
        progress 3
        match open 1
        tap sheet_positive
        match until OPENED
        match ready NAME hello from NAME
        match until PLAY
        match send chain from NAME
        match heard heard chain from OTHER
        match fin NAME says it is over
        match until FIN
        match heard finished with
        match rematch ANSWER
        match heard rematch
        """;

    [Fact]
    public void Two_games_meet_play_finish_under_the_master_and_a_declined_rematch_leaves_the_room()
    {
        using var served = new ServedBackend();
        var ada = Play(served.Port, 11, "Ada", "Bo", "yes", "match close");
        var bo = Play(served.Port, 22, "Bo", "Ada", "no", "match close");
        ada.Join();
        bo.Join();


        Assert.Equal(0, ada.Exit);
        Assert.Equal(0, bo.Exit);
        var (adaSaid, boSaid) = (ada.Output.ToString(), bo.Output.ToString());
        Assert.Contains("ready against Bo who says hello from Bo", adaSaid);
        Assert.Contains("ready against Ada who says hello from Ada", boSaid);
        Assert.Single(new[] { adaSaid, boSaid }, said => said.Contains("opened as master"));
        // The master ends the game, with its own packet or with the one that the other side asked with: both end with the same.
        var fin = adaSaid.Split('\n').Single(line => line.Contains("finished with"));
        Assert.Equal(fin, boSaid.Split('\n').Single(line => line.Contains("finished with")));
        Assert.Contains("rematch declined", adaSaid);
        Assert.Contains("rematch declined", boSaid);
    }

    private static Game Play(int port, ulong seed, string name, string other, string answer, string last)
    {
        var script = Script.Replace("NAME", name).Replace("OTHER", other).Replace("ANSWER", answer) + "\n" + last;
        var game = new Game();
        game.Thread = new Thread(() => game.Exit = DriveCommand.Run(() => script, new GameOptions(Seed: seed) { BackendPort = port }, game.Output, game.Errors));
        game.Thread.Start();
        return game;
    }

    private sealed class Game
    {
        public Thread Thread = null!;
        public int Exit = -1;
        public readonly StringWriter Output = new(), Errors = new();

        public void Join()
        {
            Assert.True(Thread.Join(TimeSpan.FromMinutes(4)), "The game did not finish its script.");
            Assert.True(Exit == 0, $"{Errors}\n{Output}");
        }
    }
}
