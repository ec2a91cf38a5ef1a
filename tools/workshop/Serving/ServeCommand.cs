using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using Tilweave.Runtime.Storage;
using Tilweave.Standins.Backend;
using Tilweave.Standins.Backend.Team;

namespace Tilweave.Workshop;

/// <summary><c>./tool serve</c>: the backend stand-in on 127.0.0.1, in real time, until it is interrupted.</summary>
public static class ServeCommand
{
    /// <summary>Where the operator's key is kept in the server's data folder.</summary>
    public static readonly string KeyFile = Path.Combine("standins", "operator.key");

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
        var operatorKey = new Option<string?>("--operator-key")
        {
            Description = $"The file that holds the operator's key, which alone publishes and reads the whole database; made, readable by its "
                + $"owner alone, where there is none. Default: {KeyFile} in the data folder, and without one a key that nobody is told.",
            HelpName = "FILE",
        };
        var starRush = new Option<string?>("--star-rush")
        {
            Description = "Schedules, as the operator, a star tournament that takes entries for JOIN seconds from now and ends END seconds "
                + "from now (it has run for two days by then, so that its rivals have their stars), and one every three days after it.",
            HelpName = "JOIN:END",
        };
        starRush.Validators.Add(given =>
        {
            if (given.GetValueOrDefault<string?>() is { } text && ParseRush(text) is null) given.AddError("--star-rush takes JOIN:END in seconds, with 0 < JOIN < END.");
        });
        var command = new Command("serve", "Serve the backend stand-in, for ./run --backend PORT.") { port, data, faults, operatorKey, starRush };
        command.SetAction((line, interrupt) => Task.FromResult(Serve(line.GetValue(port), line.GetValue(data), line.GetValue(faults) ?? [],
            line.GetValue(operatorKey), line.GetValue(starRush) is { } rush ? ParseRush(rush) : null, interrupt)));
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

    /// <summary>JOIN:END, the seconds from now to the join end and to the end.</summary>
    private static (double Join, double End)? ParseRush(string text) =>
        text.Split(':') is [var join, var end] && double.TryParse(join, CultureInfo.InvariantCulture, out var joins)
            && double.TryParse(end, CultureInfo.InvariantCulture, out var ends) && joins > 0 && ends > joins && ends <= MaxRushSeconds
            ? (joins, ends) : null;

    /// <summary>
    /// The tournament that is on now ends <paramref name="end"/> seconds from now and takes entries until <paramref name="join"/> seconds
    /// from now. A rush lasts two days, as the service's rules want a rush to last most of a day; the next begins three days after this one.
    /// </summary>
    public static RushSchedule RushEnding(long now, double join, double end)
    {
        var (joinEnd, ends) = (now + (long)(join * 1000), now + (long)(end * 1000));
        return new RushSchedule(ends - RushLength, 3 * RushLength / 2, RushLength - (ends - joinEnd), RushLength);
    }

    private const long RushLength = 48 * 3_600_000L;
    private const double MaxRushSeconds = 24 * 3600;

    private static int Serve(int port, string? data, string[] faults, string? keyFile, (double Join, double End)? rush, CancellationToken interrupt)
    {
        string key;
        try
        {
            key = OperatorKey(keyFile ?? (data is null ? null : Path.Combine(data, KeyFile)));
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Console.Error.WriteLine($"Cannot take the operator's key: {trouble.Message}");
            return 1;
        }
        using var world = new World();
        world.Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Error) Console.Error.WriteLine(entry);
        };
        if (data is not null) world.Set(new DataFolder(data));
        var backend = BackendStandin.Install();
        backend.OperatorKey = key;
        backend.Faults.AddRange(faults.Select(text => ParseFault(text)!));
        // The clock is the wall's from the start, so that a schedule set now is set on it.
        world.Clock.UtcNow = DateTime.UtcNow;
        if (rush is var (join, end)) backend.TeamEntry.SetStarRushSchedule(RushEnding(backend.TeamEntry.Now, join, end));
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

    /// <summary>
    /// The key in that file, or a new one written there first; it is printed nowhere. A file that holds no key of 32 or more printable
    /// characters (emptied, zeroed or cut by a failing disk) is set aside as damaged files are, and a new key takes its place.
    /// </summary>
    public static string OperatorKey(string? file)
    {
        if (file is null) return RandomNumberGenerator.GetHexString(64, lowercase: true);
        if (File.Exists(file))
        {
            var kept = File.ReadAllText(file).Trim();
            if (kept.Length >= 32 && kept.All(letter => letter is > ' ' and <= '~')) return kept;
            var aside = DamagedFile.SetAside(file);
            Console.Error.WriteLine($"The operator's key file held no key; it is kept as {aside}, and a new key is made.");
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        var key = RandomNumberGenerator.GetHexString(64, lowercase: true);
        // The file is readable by its owner alone before the key goes into it.
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(file, options)) stream.Write(System.Text.Encoding.ASCII.GetBytes(key));
        return key;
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
