using System.Diagnostics;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;

namespace Tilweave.Tests.Game;

/// <summary>
/// The backend stand-in served as <c>./tool serve</c> serves it, in a process of its own whose computer clock is moved to each sitting's
/// time, so that its tournaments and days follow the game's. Between sittings the server is stopped, and what only its operators or
/// another player could do (a gift, a message, the developer flag) is done to its folder directly.
/// </summary>
internal sealed class LiveServer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly TempFolder folder = new();
    private readonly List<string> output = [];
    private Process? process;

    /// <summary>Where the server keeps its state: its <c>standins</c> folder holds the accounts, saves, gifts and the realtime tree.</summary>
    public string Folder => folder.Path;

    public string StandinsFolder => Path.Combine(folder.Path, "standins");

    /// <summary>The port on 127.0.0.1, while it serves.</summary>
    public int Port { get; private set; }

    /// <summary>The moment (UTC) at which it was last started.</summary>
    public DateTime StartedAt { get; private set; }

    /// <summary>What it printed: one line a request, with its status.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (output) return [.. output];
        }
    }

    public bool IsServing => process is { HasExited: false };

    /// <summary>Serves, on a free port, with the computer's clock at <paramref name="at"/> (UTC).</summary>
    public void Start(DateTime at)
    {
        if (IsServing) throw new InvalidOperationException("The server is already serving.");
        StartedAt = at;
        var start = new ProcessStartInfo("dotnet", [WorkshopPath, "serve", "--port", "0", "--data", folder.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["LD_PRELOAD"] = PlayThrough.FakeTimeLibrary,
                ["FAKETIME"] = $"@{at:yyyy-MM-dd HH:mm:ss}",
                ["FAKETIME_DONT_FAKE_MONOTONIC"] = "1",
                ["TZ"] = "UTC",
            },
        };
        var started = Process.Start(start)!;
        process = started;
        var port = new TaskCompletionSource<int>();
        started.OutputDataReceived += (_, line) =>
        {
            if (line.Data is not { } text) return;
            lock (output) output.Add(text);
            if (text.StartsWith("Serving on ", StringComparison.Ordinal)) port.TrySetResult(new Uri(text["Serving on ".Length..]).Port);
        };
        started.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                lock (output) output.Add($"error: {text}");
        };
        started.Exited += (_, _) => port.TrySetResult(0);
        started.EnableRaisingEvents = true;
        started.BeginOutputReadLine();
        started.BeginErrorReadLine();
        Assert.True(port.Task.Wait(Patience), "The server did not start.");
        Port = port.Task.Result;
        Assert.True(Port != 0, $"The server ended: {string.Join('\n', Output)}");
    }

    /// <summary>Stops serving; its state stays in its folder.</summary>
    public void Stop()
    {
        if (process is null) return;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
        process = null;
        Port = 0;
    }

    /// <summary>
    /// Copies its state, while it is stopped, for a game that answers itself: the servers' databases into <paramref name="servers"/>, and
    /// what the stand-ins keep among a device's files (the control centre's profile, the cloud's storage) into <paramref name="deviceStandins"/>.
    /// </summary>
    public void CopyTo(string servers, string deviceStandins)
    {
        if (IsServing) throw new InvalidOperationException("A serving server's files are not whole.");
        Directory.Delete(servers, recursive: true);
        Directory.CreateDirectory(servers);
        Directory.CreateDirectory(deviceStandins);
        if (!Directory.Exists(StandinsFolder)) return;
        foreach (var file in Directory.EnumerateFiles(StandinsFolder))
        {
            var name = Path.GetFileName(file);
            var isDatabase = name.StartsWith("services.db", StringComparison.Ordinal) || name.StartsWith("realtime.db", StringComparison.Ordinal);
            File.Copy(file, Path.Combine(isDatabase ? servers : deviceStandins, name), overwrite: true);
        }
    }

    /// <summary>Stops the server, and does to its folder what its operators would, as of <paramref name="at"/>.</summary>
    public void Operate(DateTime at, Action<BackendStandin> act)
    {
        Stop();
        using var world = new World();
        using (world.Enter())
        {
            world.Clock.UtcNow = at;
            world.Set(new DataFolder(folder.Path));
            act(BackendStandin.Install());
        }
    }

    public void Dispose()
    {
        Stop();
        folder.Dispose();
    }

    private static string WorkshopPath => Path.Combine(AppContext.BaseDirectory, "Tilweave.Workshop.dll");
}
