using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tilweave.App;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>
/// The workshop's Star Rush scripts, played as <c>./tool drive --backend PORT</c> plays them: each starts a <c>./tool serve</c> of its
/// own on that port, enters the player into a table that ends soon, and stops the server at its moment. They run alone: with the
/// other tests at full speed beside them, the served answers can come later than the game waits for them.
/// </summary>
[CollectionDefinition(nameof(StarRushScriptTests), DisableParallelization = true)]
[Collection(nameof(StarRushScriptTests))]
public sealed class StarRushScriptTests : IDisposable
{
    private readonly TempFolder shots = new();

    public void Dispose() => shots.Dispose();

    [Fact]
    public void A_board_opened_from_home_with_its_server_gone_closes_and_leaves_the_notice_alone() => Play("star-rush-board-offline.txt");

    [Fact]
    public void A_board_whose_server_goes_before_the_end_closes_at_the_end_and_leaves_the_notice_alone() =>
        // A table that takes entries as long as the full script gives, with the server gone 12 s before its end rather than 37.
        Play("star-rush-board-server-gone.txt", ("--star-rush 90:150", "--star-rush 150:180"), ("see 00:00:37", "see 00:00:12"));

    [Fact]
    public void A_save_first_played_without_the_server_enters_a_table_at_its_first_win_against_it()
    {
        using var save = new TempFolder();
        // Played as a plain start plays: the services answer in the game's own process, and keep their state in the save's folder.
        var (output, errors) = (new StringWriter(), new StringWriter());
        Assert.True(DriveCommand.Run(() => "progress 40\nwait 1\nstate\n", new GameOptions(save.Path), output, errors) == 0, $"{errors}\n{output}");
        var state = Play("star-rush-online-later.txt", new GameOptions(save.Path) { BackendPort = FreePort() });
        Assert.Equal(["StarRushAlertPopup"], state["popups"]!.AsArray().Select(popup => (string?)popup));
    }

    private void Play(string name, params (string From, string To)[] shorter)
    {
        var state = Play(name, new GameOptions { BackendPort = FreePort() }, shorter);
        Assert.Equal(["NotificationPopup"], state["popups"]!.AsArray().Select(popup => (string?)popup));
    }

    /// <summary>Plays the script, and answers the game's state at its end.</summary>
    private JsonNode Play(string name, GameOptions options, params (string From, string To)[] shorter)
    {
        var script = File.ReadAllText(Path.Combine(Root(), "tools", "workshop", "Driving", "Scripts", name));
        foreach (var (from, to) in shorter)
        {
            Assert.Contains(from, script, StringComparison.Ordinal);
            script = script.Replace(from, to, StringComparison.Ordinal);
        }
        script = Regex.Replace(script, @"^shot (\S+)", shot => $"shot {shots[shot.Groups[1].Value]}", RegexOptions.Multiline);
        var (output, errors) = (new StringWriter(), new StringWriter());
        var exit = DriveCommand.Run(() => script, options, output, errors);
        Assert.True(exit == 0, $"{errors}\n{output}");
        return JsonNode.Parse(output.ToString().Split('\n').Last(line => line.StartsWith('{')))!;
    }

    private static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Tilweave.slnx"))) return folder.FullName;
        throw new DirectoryNotFoundException("No Tilweave.slnx above the test's folder.");
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
