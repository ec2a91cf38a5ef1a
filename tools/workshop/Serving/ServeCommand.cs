using System.CommandLine;
using System.Diagnostics;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;

namespace Tilweave.Workshop;

/// <summary><c>./tool serve</c>: the backend stand-in on 127.0.0.1, in real time, until it is interrupted.</summary>
public static class ServeCommand
{
    private const string FaultForms = "slow:PATH:SECONDS, silent:PATH, wrong:PATH:STATUS, down:PATH, lost:PATH or kill:PATH";

    public static Command Create()
    {
        var port = CommandOptions.WithDefault<ushort>("--port", 8470, "The port on 127.0.0.1; 0 takes any free one.");
        var data = CommandOptions.Data();
        var faults = new Option<string[]>("--fault") { Description = $"Trouble for the paths that start so: {FaultForms}.", HelpName = "FAULT" };
        faults.Validators.Add(given =>
        {
            if (given.Tokens.Any(token => ParseFault(token.Value) is null)) given.AddError($"--fault takes {FaultForms}.");
        });
        var command = new Command("serve", "Serve the backend stand-in, for ./run --backend PORT.") { port, data, faults };
        command.SetAction((line, interrupt) => Task.FromResult(Serve(line.GetValue(port), line.GetValue(data), line.GetValue(faults) ?? [], interrupt)));
        return command;
    }

    private static Fault? ParseFault(string text) => text.Split(':') switch
    {
        ["slow", var path, var delay] when double.TryParse(delay, out var seconds) => Fault.Slow(path, seconds),
        ["silent", var path] => Fault.Silent(path),
        ["wrong", var path, var code] when int.TryParse(code, out var status) && status is >= 200 and < 600 => Fault.Wrong(path, "wrong", status),
        ["down", var path] => Fault.Down(path),
        ["lost", var path] => Fault.Lost(path),
        // The first such request is done and committed, and then the server dies before it answers.
        ["kill", var path] => Fault.Lost(path) with { Times = 1 },
        _ => null,
    };

    private static int Serve(int port, string? data, string[] faults, CancellationToken interrupt)
    {
        using var world = new World();
        world.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error) Console.Error.WriteLine(entry);
        };
        if (data is not null) world.Set(new DataFolder(data));
        var backend = BackendStandin.Install();
        backend.Faults.AddRange(faults.Select(text => ParseFault(text)!));
        try
        {
            using var server = new BackendServer(backend, port);
            var kills = faults.Where(text => text.StartsWith("kill:", StringComparison.Ordinal)).Select(text => text["kill:".Length..]).ToList();
            server.Answered += (request, status) =>
            {
                Console.WriteLine($"{request.Method} {request.Path} {status?.ToString() ?? "dropped"}");
                if (status is not null || !kills.Exists(path => request.Path.StartsWith(path, StringComparison.Ordinal))) return;
                Console.Out.Flush();
                Process.GetCurrentProcess().Kill();
            };
            Console.WriteLine($"Serving on {server.Address}");
            KeepTime(world, interrupt);
            return 0;
        }
        catch (IOException trouble)
        {
            Console.Error.WriteLine($"Cannot listen on port {port}: {trouble.Message}");
            return 1;
        }
    }

    private static void KeepTime(World world, CancellationToken interrupt)
    {
        world.Clock.UtcNow = DateTime.UtcNow;
        var watch = Stopwatch.StartNew();
        while (!interrupt.WaitHandle.WaitOne(TimeSpan.FromSeconds(World.TickSeconds)))
        {
            while (world.Clock.RealSeconds < watch.Elapsed.TotalSeconds) world.Tick();
        }
    }
}
