using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Reflection;
using System.Globalization;
using System.Reflection.Emit;
using Tilweave.App;

namespace Tilweave.Tests.Game;

public sealed class WarmUpLibrariesTests
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Type WarmUp = typeof(DesktopApp).Assembly.GetType("Tilweave.App.WarmUp")!;

    /// <summary>
    /// The engine and the rules are compiled at run time, and the warm-up compiles all of them once the window shows: a game played
    /// after it compiles none of their own methods on its thread (those generic over values are the game's to compile).
    /// </summary>
    [Fact]
    public void After_the_warm_up_compiled_the_rules_libraries_a_game_compiles_none_of_their_methods()
    {
        var libraries = (Assembly[])WarmUp.GetMethod("LibrariesCompiledLate", Declared)!.Invoke(null, null)!;
        var (compiled, left) = ((int, int))WarmUp.GetMethod("CompileLibraries", Declared)!.Invoke(null, [libraries])!;
        Assert.True(compiled > 1000, $"{compiled} compiled");
        Assert.True(left < compiled / 10, $"{left} left to the game, {compiled} compiled");

        // Their own types, and the generic bases that those close, as the runtime names them where it compiles them.
        var closedBases = (List<Type>)WarmUp.GetMethod("ClosedBases", Declared)!.Invoke(null, [libraries.SelectMany(Types)])!;
        Assert.Contains(closedBases, closed => closed.Name == "PathEntity`1");
        var theirs = libraries.SelectMany(Types).Where(type => !type.ContainsGenericParameters).Concat(closedBases)
            .SelectMany(type => type.GetMethods(Declared).Where(method => !method.IsGenericMethodDefinition).Select(method => $"{RuntimeName(type)}::{method.Name}"))
            .ToHashSet();
        using var compiles = new ThreadCompiles();
        _ = WarmUp.GetMethod("PlayRulesGames", Declared)!.Invoke(null, null);
        var compiledByTheGame = compiles.Stop().Where(theirs.Contains).ToList();
        Assert.True(compiledByTheGame.Count == 0, $"{compiledByTheGame.Count}: {string.Join("\n", compiledByTheGame)}");
    }

    private static string RuntimeName(Type type) => !type.IsGenericType ? type.FullName! :
        $"{type.GetGenericTypeDefinition().FullName}[{string.Join(",", type.GetGenericArguments().Select(argument => argument.IsValueType ? RuntimeName(argument) : "System.__Canon"))}]";

    private static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }

    /// <summary>The methods that the runtime compiled on the thread that made this, until <see cref="Stop"/>.</summary>
    private sealed class ThreadCompiles : EventListener
    {
        private const EventKeywords Compiler = (EventKeywords)0x10;
        private const int Started = 145;
        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

        private readonly int thread = GetThreadId();
        private readonly ConcurrentQueue<string> names = [];

        public ThreadCompiles() => AwaitMark("Started");

        public List<string> Stop()
        {
            AwaitMark("Stopped");
            return [.. names];
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Compiler);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventId != Started || e.OSThreadId != thread || e.Payload is not { } payload || e.PayloadNames is not { } fields) return;
            names.Enqueue($"{payload[fields.IndexOf("MethodNamespace")]}::{payload[fields.IndexOf("MethodName")]}");
        }

        /// <summary>
        /// The runtime hands its events over late, from a thread of its own, and begins to only some time after it is asked: a method
        /// made and compiled for the purpose, a new one until its compile is reported, marks a point in them.
        /// </summary>
        private void AwaitMark(string name)
        {
            var until = DateTime.UtcNow + Patience;
            for (var attempt = 0; !names.Any(compiled => compiled.Contains($"::{name}", StringComparison.Ordinal)); attempt++)
            {
                Assert.True(DateTime.UtcNow < until, $"the runtime reported no compile of {name}");
                var mark = new DynamicMethod($"{name}{attempt}", typeof(int), Type.EmptyTypes);
                var code = mark.GetILGenerator();
                code.Emit(OpCodes.Ldc_I4, attempt);
                code.Emit(OpCodes.Ret);
                _ = mark.CreateDelegate<Func<int>>()();
                Thread.Sleep(50);
            }
        }

        /// <summary>The system's number of this thread, which names it in the runtime's events.</summary>
        private static int GetThreadId() => int.Parse(Path.GetFileName(new DirectoryInfo("/proc/thread-self").LinkTarget!), CultureInfo.InvariantCulture);
    }
}
