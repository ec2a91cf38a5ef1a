using System.Runtime.CompilerServices;

namespace Tilweave.Runtime.Loop;

/// <summary>
/// Owns everything mutable: clocks, waits, random streams, the log and every singleton. A world belongs to the
/// thread that made it, and is that thread's <see cref="Current"/> until it is disposed.
/// </summary>
public class World : IDisposable
{
    public const int TicksPerSecond = 60;
    public const double TickSeconds = 1.0 / TicksPerSecond;

    [ThreadStatic] private static World? current;
    private static int slotCount;

    private readonly Action[][] phases = [.. Enum.GetValues<TickPhase>().Select(_ => Array.Empty<Action>())];
    private readonly Dictionary<string, RandomStream> streams = [];
    private readonly Stack<IDisposable> owned = new();
    private readonly WorldContext context;
    private readonly Scope outer;
    private object?[] services = new object?[64];
    private bool disposed;

    public World(ulong seed = 1)
    {
        Seed = seed;
        Log = new WorldLog(Clock);
        Waits = new WaitList(Clock, this);
        context = new WorldContext(this);
        outer = Enter();
    }

    // The members that every await, wait and tick of the rules pass through are compiled at run time (AggressiveOptimization), as the
    // rules are, not taken from the image compiled ahead, whose code calls the framework's lists and queues through stubs.
    public static World Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => current ?? NoWorld();
    }

    /// <summary>Null on a worker thread, which must hand its work to a world with <see cref="Post"/>.</summary>
    public static World? CurrentOrNull => current;

    public ulong Seed { get; }

    /// <summary>Where the identifiers of installs, devices, users and sessions come from; the seed does not decide them.</summary>
    public IdSource Ids { get; set; } = IdSource.System;
    public Clock Clock { get; } = new();
    public WorldLog Log { get; }
    public Lifecycle Lifecycle { get; } = new();
    internal WaitList Waits { get; }

    /// <summary>Told where each tick's time goes, while a benchmark looks; null otherwise, which costs a tick nothing.</summary>
    public ITickTrace? Trace { get; set; }

    /// <summary>This world's one <typeparamref name="T"/>, made on first use. It is how a static facade keeps state.</summary>
    // Inlined, so that a caller of a known type reads its slot as a field, without a lookup of the type's slot at each call.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T Get<T>() where T : class, new() => Find<T>() ?? Set(new T());

    public T Get<T>(Func<T> create) where T : class => Find<T>() ?? Set(create());

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? Find<T>() where T : class => Slot<T>.Index < services.Length ? (T?)services[Slot<T>.Index] : null;

    /// <summary>A service that the application's wiring must have installed with <see cref="Set{T}"/>.</summary>
    public T Require<T>() where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is installed.");

    /// <summary>Installs a service under the type <typeparamref name="T"/>. A disposable one is disposed with the world.</summary>
    public T Set<T>(T service) where T : class
    {
        if (Slot<T>.Index >= services.Length) Array.Resize(ref services, Slot<T>.Index * 2);
        services[Slot<T>.Index] = service;
        if (service is IDisposable disposable && !owned.Contains(disposable)) owned.Push(disposable);
        return service;
    }

    public void Remove<T>() where T : class
    {
        if (Slot<T>.Index < services.Length) services[Slot<T>.Index] = null;
    }

    /// <summary>The stream of that name. Its numbers depend on the seed and the name alone, not on other streams' use.</summary>
    public RandomStream Random(string name) =>
        streams.TryGetValue(name, out var stream) ? stream : streams[name] = new RandomStream(Seed, name);

    /// <summary>Calls <paramref name="callback"/> in every tick, after those that joined the phase before it.</summary>
    public void Subscribe(TickPhase phase, Action callback) => phases[(int)phase] = [.. phases[(int)phase], callback];

    public void Unsubscribe(TickPhase phase, Action callback) => phases[(int)phase] = [.. phases[(int)phase].Where(c => c != callback)];

    /// <summary>Runs <paramref name="work"/> at the start of the next tick. The only member that any thread may call.</summary>
    public void Post(Action work) => context.Enqueue(work);

    /// <summary>Advances by one frame of 1/60 s.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tick()
    {
        using var scope = Enter();
        var trace = Trace;
        trace?.Enter(this);
        Clock.Advance();
        context.RunQueued(trace);
        Run(TickPhase.Input, trace);
        Run(TickPhase.Update, trace);
        Waits.Resume(trace);
        Run(TickPhase.Animation, trace);
        Run(TickPhase.LateUpdate, trace);
        Run(TickPhase.EndOfTick, trace);
        trace?.Leave();
    }

    /// <summary>Makes this the current world until the scope ends, for a thread that holds more than one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Scope Enter()
    {
        var scope = new Scope(current, SynchronizationContext.Current);
        current = this;
        SynchronizationContext.SetSynchronizationContext(context);
        return scope;
    }

    /// <summary>Disposes the services, last installed first. Tasks that still wait never resume.</summary>
    public virtual void Dispose()
    {
        if (disposed) return;
        disposed = true;
        var wasCurrent = current == this;
        using (Enter())
        {
            while (owned.TryPop(out var service)) Guard.Run(service.Dispose);
        }
        if (wasCurrent) outer.Dispose();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(TickPhase phase, ITickTrace? trace)
    {
        foreach (var callback in phases[(int)phase])
        {
            trace?.Enter(callback);
            Guard.Run(callback);
            trace?.Leave();
        }
    }

    public readonly struct Scope(World? world, SynchronizationContext? context) : IDisposable
    {
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Dispose()
        {
            current = world is { disposed: true } ? null : world;
            SynchronizationContext.SetSynchronizationContext(context);
        }
    }

    private static World NoWorld() => throw new InvalidOperationException("This thread has no world.");

    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref slotCount);
    }
}
