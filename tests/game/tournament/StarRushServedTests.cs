using System.Diagnostics;
using Tilweave.Game.Tournament;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Team;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game.Tournament;

/// <summary>The board against <c>./tool serve</c> in a process of its own, over real sockets, with the server stopped while it is open.</summary>
public sealed class StarRushServedTests : IDisposable
{
    private const long Second = 1000, Hour = 3_600_000;
    private readonly TempFolder serverData = new();
    private readonly Devices devices = new();
    private Process? server;

    public void Dispose()
    {
        StopServer();
        devices.Dispose();
        serverData.Dispose();
    }

    /// <summary>Serves a tournament of two days that ends <paramref name="endsIn"/> from now, and that takes entries until ten seconds before.</summary>
    private RushPlayer ServedPlayer(TimeSpan endsIn)
    {
        var now = DateTime.UtcNow;
        var end = new DateTimeOffset(now).ToUnixTimeMilliseconds() + (long)endsIn.TotalMilliseconds;
        using (var world = new World())
        using (world.Enter())
        {
            world.Clock.UtcNow = now;
            world.Set(new DataFolder(serverData.Path));
            BackendStandin.Install().TeamEntry.SetStarRushSchedule(new RushSchedule(end - 48 * Hour, 72 * Hour, 48 * Hour - 10 * Second, 48 * Hour));
        }
        devices.BackendPort = Serve();
        return new RushPlayer(cleared: 40, schedule: false, start: () => devices.Start("A"));
    }

    private static bool NoticeOverNothing => PopupManager.OpenPopups.Select(popup => popup.GetName()).SequenceEqual([nameof(Tilweave.Game.Menu.NotificationPopup)])
        && !PopupManager.IsChanging;

    [Fact]
    public void A_board_whose_server_goes_away_before_the_end_closes_at_the_end_and_tells_the_player()
    {
        using var player = ServedPlayer(TimeSpan.FromSeconds(80));
        player.Win(41, 1);
        PopupManager.Show(StarRushPopup.Name);
        player.Driver.Until(() => StarRushTimeTableHelper.GetRemainTimeForEndTime() <= TimeSpan.FromSeconds(37), "the end does not come near");
        Assert.Contains(PopupManager.OpenPopups, popup => popup is StarRushPopup);
        StopServer();
        player.Driver.Until(() => StarRushTimeTableHelper.IsFinishedCurrentStarRushTable(), "the table does not end");
        // The countdown hears of the end within its second, and the board's fetch fails at once against a closed port.
        Assert.True(player.Driver.World.TryRunUntil(() => NoticeOverNothing, 3), "the board is not closed under a notice soon after the end: "
            + string.Join(", ", PopupManager.OpenPopups.Select(popup => popup.GetName())));
    }

    [Fact]
    public void A_board_that_opens_with_its_server_gone_closes_and_tells_the_player()
    {
        using var player = ServedPlayer(TimeSpan.FromHours(1));
        player.Win(41, 1);
        StopServer();
        PopupManager.Show(StarRushPopup.Name);
        player.Driver.Until(() => NoticeOverNothing, "the board is not closed under a notice: "
            + string.Join(", ", PopupManager.OpenPopups.Select(popup => popup.GetName())));
    }

    /// <summary>Starts <c>./tool serve</c> on a free port of its choosing, and answers the port.</summary>
    private int Serve()
    {
        server = Process.Start(new ProcessStartInfo("dotnet", [typeof(Driver).Assembly.Location, "serve", "--port", "0", "--data", serverData.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        string? line;
        while ((line = server.StandardOutput.ReadLine()) is not null && !line.StartsWith("Serving on ", StringComparison.Ordinal))
        {
        }
        if (line is null) Assert.Fail($"The server did not start: {server.StandardError.ReadToEnd()}");
        // It writes a line a request: a pipe that nobody reads would stop it once full.
        _ = server.StandardOutput.ReadToEndAsync();
        _ = server.StandardError.ReadToEndAsync();
        return new Uri(line["Serving on ".Length..]).Port;
    }

    private void StopServer()
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
        server = null;
    }
}
