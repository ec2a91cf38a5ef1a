using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Newtonsoft.Json.Linq;
using Tilweave.Game.App;
using Tilweave.PlatformLayer.Services.Mirrowen;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Two installs against one <c>./tool serve</c> in a process of its own, as two computers against one server.</summary>
public sealed class LoopbackTests : IDisposable
{
    private readonly Devices devices = new();
    private readonly TempFolder serverData = new();
    private readonly int port = FreePort();
    private Process server;

    public LoopbackTests()
    {
        server = Serve();
        devices.BackendPort = port;
    }

    public void Dispose()
    {
        Stop();
        devices.Dispose();
        serverData.Dispose();
    }

    [Fact]
    public void A_server_killed_between_its_commit_and_its_answer_loses_nothing_and_the_game_goes_on_once_it_is_back()
    {
        const int Score = 987_654;
        string first, record;
        using (var driver = devices.Start("A"))
        {
            driver.Progress(3);
            Devices.Link(driver);
            Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(driver));
            first = VelloranHelper.UserId!;

            // Once the link's own uploads are answered, the server is started again to die in the next one.
            driver.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the link's uploads are never answered");
            Stop();
            server = Serve("--fault", "kill:/mirrowen/UpdateData");
            PlayerDataManager.Instance.SetClearInfo(4, Score, 2);
            // The upload leaves in the next tick, once a worker has written its form.
            driver.World.Tick(1);
            Assert.True(server.WaitForExit(30_000), "the server lives on");
            driver.Until(() => MirrowenHelper.UnsentRecords.Count > 0, "the upload is not marked as unsent");
            record = MirrowenHelper.UnsentRecords.Single();
        }
        server.Dispose();
        server = Serve();
        // The cloud has the level, but not the stamp that the device would have heard: the device sends it again, and nobody is asked.
        using var again = devices.Start("A");
        Assert.Equal((first, 4, 0), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel(), Tilweave.Game.Menu.SyncChoicePopup.Entered));
        // The record goes again with the start-up sync or, when a busy server left that without an answer, with its next try.
        again.Until(() => MirrowenHelper.UnsentRecords.Count == 0, "the unsent record is never sent again:\n" +
            string.Join("\n", devices.Logged.Where(line => line.Contains("Backend ::") || line.Contains("Velloran") || line.Contains("Mirrowen")).TakeLast(40)));
        Assert.Equal(0, Tilweave.Game.Menu.SyncChoicePopup.Entered);
        var cloud = JObject.Parse(CopyOf(first)[record]);
        Assert.InRange((int)cloud["totalScore"]!, Score, Score + 100_000);
    }

    /// <summary>The served backend's record of that account, read from its database.</summary>
    private Dictionary<string, string> CopyOf(string user)
    {
        using var world = new World();
        world.Set(new Standins.Backend.BackendStandin.ServerFolder(Path.Combine(serverData.Path, "standins")));
        return Standins.Backend.BackendStandin.Install().DataSync.CopyOf(user)!;
    }

    private Process Serve(params string[] more)
    {
        var started = Process.Start(new ProcessStartInfo("dotnet", [typeof(Driver).Assembly.Location, "serve", "--port", $"{port}", "--data", serverData.Path, .. more])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // A port taken meanwhile by another program ends the server at once: then the test says so, rather than talking to nobody.
        while (started.StandardOutput.ReadLine() is var line && line?.StartsWith("Serving on", StringComparison.Ordinal) != true)
        {
            if (line is null) Assert.Fail($"The server did not start: {started.StandardError.ReadToEnd()}");
        }
        // The server writes a line for every request it answers, from the tick that answers it: a pipe that nobody reads would
        // stop it once full.
        _ = started.StandardOutput.ReadToEndAsync();
        _ = started.StandardError.ReadToEndAsync();
        return started;
    }

    private void Stop()
    {
        if (!server.HasExited) server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
    }

    [Fact]
    public void A_second_install_takes_the_first_ones_progress_through_the_served_backend()
    {
        string first;
        using (var driver = devices.Start("A"))
        {
            driver.Progress(23);
            Devices.Link(driver);
            var notice = Devices.Notice(driver);
            Assert.True(notice == "SUCCESS_SIGNIN", string.Join("\n", devices.Logged.Where(line => line.Contains("Backend ::") || line.Contains("Velloran") || line.Contains("Mirrowen")).TakeLast(40)));
            first = VelloranHelper.UserId!;
        }
        using var second = devices.Start("B");
        Assert.NotEqual(first, VelloranHelper.UserId);
        Devices.Link(second);
        second.Tap("sync_select_server");
        second.Tap("sync_confirm");
        Assert.Equal("SUCCESS_SIGNIN", Devices.Notice(second));
        Assert.Equal((first, 23), (VelloranHelper.UserId, PlayerDataManager.Instance.GetHighLevel()));
        Assert.True(File.Exists(Path.Combine(serverData.Path, "standins", Standins.Backend.ServerDatabase.FileName)));
    }

    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
