using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Text.RegularExpressions;

namespace Tilweave.Workshop;

/// <summary>
/// Only when asked for, in the environment (TILWEAVE_TYPES=1): the types that the runtime loaded while the window's benchmark ran, by
/// the generic definition they instantiate and by namespace, and which code first loaded each of the framework's libraries that the
/// game rarely needs. The runtime's type data lives in its loader's heaps, which no collection ever gives back.
/// </summary>
internal sealed partial class TypeEvents : EventListener
{
    private const EventKeywords TypeDiagnostic = (EventKeywords)0x8000000000;
    private const int TypeLoadStop = 74;
    private const int Named = 40;

    private readonly ConcurrentDictionary<string, byte> types = [];
    private readonly ConcurrentQueue<(string Assembly, string Stack)> loads = [];

    /// <summary>The stacks are taken without their files' lines, which would load the libraries that read debugging symbols.</summary>
    public TypeEvents() => AppDomain.CurrentDomain.AssemblyLoad += (_, e) =>
        loads.Enqueue((e.LoadedAssembly.GetName().Name ?? "?", new StackTrace(1, fNeedFileInfo: false).ToString()));

    public static TypeEvents? FromEnvironment() => Environment.GetEnvironmentVariable("TILWEAVE_TYPES") is "1" ? new() : null;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, TypeDiagnostic);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != TypeLoadStop || e.Payload is not { } payload || e.PayloadNames is not { } names) return;
        var at = names.IndexOf("TypeName");
        if (at >= 0 && payload[at] is string { Length: > 0 } name) types.TryAdd(name, 0);
    }

    public void Print(TextWriter output)
    {
        var all = types.Keys.ToList();
        var generic = all.Where(name => Definition(name) != name).ToList();
        output.WriteLine($"types loaded: {all.Count}, {generic.Count} of them generic instantiations");
        foreach (var group in generic.CountBy(Definition).OrderByDescending(g => g.Value).Take(Named))
            output.WriteLine($"types  {group.Value,6} instantiations of {group.Key}");
        foreach (var group in generic.CountBy(name => Namespace(Argument(name))).OrderByDescending(g => g.Value).Take(Named))
            output.WriteLine($"types  {group.Value,6} instantiations over a first argument of {group.Key}");
        foreach (var group in all.CountBy(name => Namespace(Definition(name))).OrderByDescending(g => g.Value).Take(Named))
            output.WriteLine($"types  {group.Value,6} in {group.Key}");
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name).Order())
            output.WriteLine($"assembly  {assembly}");
        foreach (var (assembly, stack) in loads.Where(l => l.Assembly.StartsWith("System.", StringComparison.Ordinal)))
            output.WriteLine($"assembly {assembly} first loaded by:\n{Caller(stack)}");
    }

    /// <summary><c>System.Collections.Generic.List`1&lt;System.Int32&gt;</c> instantiates <c>System.Collections.Generic.List`1</c>.</summary>
    private static string Definition(string name) => Instantiation().Match(name) is { Success: true } match ? match.Groups[1].Value : name;

    private static string Argument(string name)
    {
        if (Instantiation().Match(name) is not { Success: true } match) return name;
        var at = match.Length;
        var end = name.IndexOfAny([',', '<', '>', '['], at);
        return end < 0 ? name[at..] : name[at..end];
    }

    [GeneratedRegex(@"^(.+?`\d+(?:\+[^<\[,>]+)?)[<\[]")]
    private static partial Regex Instantiation();

    private static string Namespace(string name)
    {
        var parts = name.Split('.');
        return string.Join('.', parts.Take(Math.Min(3, parts.Length - 1)));
    }

    /// <summary>The first frames of the game's or the libraries' code under the runtime's own, at most a dozen.</summary>
    private static string Caller(string stack) => string.Join('\n', stack.Split('\n')
        .Where(frame => !frame.Contains("at System.Reflection", StringComparison.Ordinal) && !frame.Contains("at System.RuntimeType", StringComparison.Ordinal))
        .Take(12));
}
