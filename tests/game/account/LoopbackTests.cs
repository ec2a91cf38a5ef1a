using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tilweave.Game.App;
using Tilweave.PlatformLayer.Services.Velloran;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

/// <summary>Two installs against one <c>./tool serve</c> in a process of its own, as two computers against one server.</summary>
public sealed class LoopbackTests : IDisposable
{
    private readonly Devices devices = new();
    private readonly TempFolder serverData = new();
    private readonly Process server;

    public LoopbackTests()
    {
        var port = FreePort();
        server = Process.Start(new ProcessStartInfo("dotnet", [typeof(Driver).Assembly.Location, "serve", "--port", $"{port}", "--data", serverData.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        while (server.StandardOutput.ReadLine() is { } line && !line.StartsWith("Serving on", StringComparison.Ordinal))
        {
        }
        devices.BackendPort = port;
    }

    public void Dispose()
    {
        server.Kill(entireProcessTree: true);
        server.WaitForExit();
        server.Dispose();
        devices.Dispose();
        serverData.Dispose();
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
