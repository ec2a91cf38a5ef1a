using System.CommandLine;

namespace Tilweave.Workshop;

/// <summary><c>./tool fuzz serve</c>: hostile and broken requests against the served backend; exit 1 on any 500, crash or runaway memory.</summary>
public static class FuzzCommand
{
    public static Command Create() => new("fuzz", "Send broken and hostile requests, on 127.0.0.1 only.") { Serve() };

    private static Command Serve()
    {
        var seconds = CommandOptions.WithDefault("--seconds", 60.0, "Stop after this long.");
        var requests = CommandOptions.WithDefault("--requests", 5000, "Stop after this many requests.");
        var seed = CommandOptions.Seed();
        var port = new Option<ushort?>("--port") { Description = "Fuzz the ./tool serve already on this port; by default one is started on a free port, with a data folder of its own." };
        var parallel = CommandOptions.WithDefault("--parallel", 8, "Connections at once.");
        var command = new Command("serve", "Fuzz every endpoint of ./tool serve: malformed, truncated, oversized, slow, wrong keys, path tricks.")
        {
            seconds, requests, seed, port, parallel,
        };
        command.SetAction(line =>
        {
            if (line.GetValue(seconds) is <= 0 or > 3600 || line.GetValue(requests) < 1 || line.GetValue(parallel) is < 1 or > 64)
            {
                Console.Error.WriteLine("--seconds takes 0 to 3600, --requests at least 1, --parallel 1 to 64.");
                return 2;
            }
            var report = ServeFuzz.Run(new FuzzOptions(line.GetValue(seconds), line.GetValue(requests), line.GetValue(seed), line.GetValue(port), line.GetValue(parallel)));
            Console.WriteLine(report);
            return report.Passed ? 0 : 1;
        });
        return command;
    }
}
