using System.Diagnostics;
using System.Reflection;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

/// <summary>
/// Where the world's ticks in one frame spent the game's thread's time, by what ran: each component's type, each tween's target, each
/// phase callback, and each resumed task by the async method that resumed. Times are exclusive: what a component's update resumed
/// inside it is counted where it resumed.
/// </summary>
internal sealed class TickTrace : ITickTrace
{
    private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic;
    private static readonly FieldInfo? Continuation = typeof(Task).GetField("m_continuationObject", Inside);

    private readonly Dictionary<string, long> spent = [];
    private readonly Stack<(string Label, long Start, long Inner)> open = new();
    private readonly Dictionary<Type, string> typeLabels = [];
    private readonly Dictionary<MethodInfo, string> methodLabels = [];
    private long tickStart;

    /// <summary>When the tick that is running began, in the stopwatch's ticks; zero outside one.</summary>
    public long TickStart => open.Count > 0 ? tickStart : 0;

    public void Enter(object what)
    {
        var now = Stopwatch.GetTimestamp();
        if (what is World) tickStart = now;
        open.Push((Label(what), now, 0));
    }

    public void Leave()
    {
        var (label, start, inner) = open.Pop();
        var elapsed = Stopwatch.GetTimestamp() - start;
        spent[label] = spent.GetValueOrDefault(label) + elapsed - inner;
        if (open.TryPop(out var outer)) open.Push(outer with { Inner = outer.Inner + elapsed });
    }

    /// <summary>Forgets the frame that ended: what is still open counts from now on.</summary>
    public void Clear()
    {
        spent.Clear();
        var now = Stopwatch.GetTimestamp();
        var opened = open.Reverse().Select(span => span with { Start = now, Inner = 0 }).ToList();
        open.Clear();
        foreach (var span in opened) open.Push(span);
    }

    /// <summary>The frame's costliest parts so far, in milliseconds, largest first.</summary>
    public (string Label, double Milliseconds)[] Largest(int count) =>
        [.. spent.OrderByDescending(part => part.Value).Take(count).Select(part => (part.Key, part.Value * 1000.0 / Stopwatch.Frequency))];

    private string Label(object what) => what switch
    {
        World => "the tick itself",
        string name => name,
        Task task => $"{Resumed(task)} resumed",
        Component component => TypeLabel(component.GetType()),
        Tween tween => $"tween of {(tween.Target is { } target ? TypeLabel(target.GetType()) : "nothing")}",
        Delegate callback when callback.Target is { } target && IsBox(target.GetType()) => TypeLabel(target.GetType()),
        Delegate callback => MethodLabel(callback.Method),
        _ => TypeLabel(what.GetType()),
    };

    /// <summary>The method that waits for the task: its continuation is the box of an async method, or an action whose target that is.</summary>
    private string Resumed(Task task)
    {
        var waiter = Continuation?.GetValue(task);
        if (waiter is List<object?> several) waiter = several.FirstOrDefault();
        if (waiter?.GetType().GetField("m_action", Inside)?.GetValue(waiter) is Delegate action) waiter = action;
        return waiter switch
        {
            null => "nothing",
            Delegate callback when callback.Target is { } target => TypeLabel(target.GetType()),
            Delegate callback => MethodLabel(callback.Method),
            _ => TypeLabel(waiter.GetType()),
        };
    }

    private static bool IsBox(Type type) => type.IsGenericType && type.Name.StartsWith("AsyncStateMachineBox", StringComparison.Ordinal);

    private string TypeLabel(Type type)
    {
        if (typeLabels.TryGetValue(type, out var label)) return label;
        // A box's last type argument is the state machine, named after its method inside the type that declares it: <Method>d__12.
        var named = IsBox(type) ? type.GetGenericArguments()[^1] : type;
        return typeLabels[type] = named.DeclaringType is { } declaring && named.Name.StartsWith('<')
            ? $"{Outermost(declaring).Name}.{Within(named.Name)}"
            : named.Name;
    }

    private string MethodLabel(MethodInfo method)
    {
        if (methodLabels.TryGetValue(method, out var label)) return label;
        var declaring = method.DeclaringType is { } type ? Outermost(type).Name : "?";
        return methodLabels[method] = $"{declaring}.{(method.Name.StartsWith('<') ? Within(method.Name) : method.Name)}";
    }

    /// <summary>The type that the compiler's closures and state machines are nested in.</summary>
    private static Type Outermost(Type type)
    {
        while (type.Name.StartsWith('<') && type.DeclaringType is { } outer) type = outer;
        return type;
    }

    private static string Within(string generated) =>
        generated.IndexOf('>') is > 1 and var end ? generated[1..end] : generated;
}
