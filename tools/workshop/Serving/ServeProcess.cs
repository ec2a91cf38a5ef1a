using System.Diagnostics;

namespace Tilweave.Workshop;

/// <summary>
/// A <c>./tool serve</c> in a process of its own, on a free port, whose output is read as long as it runs. The server writes a line for
/// every request in the world's tick that answers it, so a parent that stopped reading would stop the server once the pipe filled.
/// </summary>
public sealed class ServeProcess : IDisposable
{
    private const int Kept = 20;

    private readonly Process process;
    private readonly Queue<string> tail = new();
    private readonly Task reading;
    private bool disposed;

    public ServeProcess(string data, params string[] more)
        : this(0, data, more)
    {
    }

    /// <param name="port">The port to serve on, so that a server started again is found where the last one was; 0 takes any free one.</param>
    public ServeProcess(int port, string data, params string[] more)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(ServeProcess).Assembly.Location, "serve", "--port", $"{port}", "--data", data, .. more])
        {
            RedirectStandardOutput = true,
        };
        // The nurseries that ./tool gives the games would keep a refused body in the server until one of them filled.
        foreach (var name in start.Environment.Keys.Where(name => name.StartsWith("DOTNET_GC", StringComparison.OrdinalIgnoreCase)).ToList())
            start.Environment.Remove(name);
        process = Process.Start(start)!;
        Port = ReadPort();
        reading = Task.Run(Drain);
    }

    public int Port { get; }

    public int ProcessId => process.Id;

    public bool HasExited => process.HasExited;

    /// <summary>Its last lines: the last requests and their statuses, for a report.</summary>
    public IReadOnlyList<string> Tail
    {
        get
        {
            lock (tail) return [.. tail];
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        reading.Wait();
        process.Dispose();
    }

    private int ReadPort()
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("Serving on ", StringComparison.Ordinal)) return new Uri(line["Serving on ".Length..]).Port;
        }
        process.WaitForExit();
        process.Dispose();
        throw new InvalidOperationException("The server did not start.");
    }

    private void Drain()
    {
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lock (tail)
            {
                tail.Enqueue(line);
                if (tail.Count > Kept) tail.Dequeue();
            }
        }
    }
}
