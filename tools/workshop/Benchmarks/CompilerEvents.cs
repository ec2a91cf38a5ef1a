using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Tilweave.Workshop;

/// <summary>
/// The runtime's own account of each method that the game's thread compiled, since its precompiled code did not cover it: its name,
/// when it began and how long it took. The runtime hands these over from a thread of its own, a little late.
/// </summary>
internal sealed class CompilerEvents : EventListener
{
    private const EventKeywords Compiler = (EventKeywords)0x10;
    private const int Started = 145, Loaded = 143;

    /// <summary>The process's first thread, which on Linux bears the process's number, is the game's.</summary>
    private static readonly long GameThread = Environment.ProcessId;

    private readonly ConcurrentDictionary<ulong, (string Name, DateTime Start)> compiling = [];

    public ConcurrentQueue<Compile> Compiles { get; } = [];

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Compiler);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.OSThreadId != GameThread || e.Payload is not { } payload || e.PayloadNames is not { } names) return;
        var id = Convert.ToUInt64(payload[names.IndexOf("MethodID")]);
        if (e.EventId == Started)
        {
            var name = $"{payload[names.IndexOf("MethodNamespace")]}::{payload[names.IndexOf("MethodName")]}";
            compiling[id] = (name, e.TimeStamp);
        }
        else if (e.EventId == Loaded && compiling.TryRemove(id, out var begun))
        {
            Compiles.Enqueue(new Compile(begun.Name, begun.Start, (e.TimeStamp - begun.Start).TotalMilliseconds));
        }
    }

    public readonly record struct Compile(string Method, DateTime Start, double Milliseconds);
}
