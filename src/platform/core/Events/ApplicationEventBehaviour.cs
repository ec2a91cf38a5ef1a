/*
 * Subscribes on creation to the world's focus, pause and quit events and passes each on to the
 * listeners that ApplicationEventHelper holds. The three handlers share FanOut, which logs, sorts
 * and calls; GUI listeners are called from the late update instead, unsorted and unlogged. The
 * component keeps no list of its own, so listeners may be added before or after it exists.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Fans the world's lifecycle out to the listeners. One that throws does not keep the others from saving.</summary>
public sealed class ApplicationEventBehaviour : Component
{
    private static readonly EventLines Focus = new(
        "-------- ApplicationEventBehaviour :: OnApplicationFocus :: Start",
        "-------- ApplicationEventBehaviour :: OnApplicationFocus :: in Loop :: event : ",
        "-------- ApplicationEventBehaviour :: OnApplicationFocus :: End");

    private static readonly EventLines Pause = new(
        "-------- ApplicationEventBehaviour :: OnApplicationPause :: Start",
        "-------- ApplicationEventBehaviour :: OnApplicationPause :: in Loop :: event : ",
        "-------- ApplicationEventBehaviour :: OnApplicationPause :: End");

    private static readonly EventLines Quit = new(
        "-------- ApplicationEventBehaviour :: OnApplicationQuit :: Start",
        "-------- ApplicationEventBehaviour :: OnApplicationQuit :: in Loop :: event : ",
        "-------- ApplicationEventBehaviour :: OnApplicationQuit :: End");

    /// <summary>
    /// Each component created adds its own three handlers, so a second one in the same world would
    /// tell every listener twice.
    /// </summary>
    protected override void OnCreated()
    {
        Debugger.Verbose($"-------- ApplicationEventBehaviour :: created on {Node.GetHashCode()}");
        var lifecycle = World.Current.Lifecycle;
        lifecycle.FocusChanged += focused => FanOut(Focus, listener => listener.OnApplicationFocus(focused));
        lifecycle.PauseChanged += paused => FanOut(Pause, listener => listener.OnApplicationPause(paused));
        lifecycle.Quitting += () => FanOut(Quit, listener => listener.OnApplicationQuit());
    }

    protected override void OnLateUpdate()
    {
        // Loops over a copy, so a listener may add or remove GUI listeners while it is called.
        foreach (var listener in ApplicationEventHelper.GuiListeners.ToArray()) Guard.Run(static gui => gui.OnGUI(), listener);
    }

    private static void FanOut(EventLines lines, Action<IApplicationEventListener> tell)
    {
        Debugger.Verbose(lines.Start);
        // The sort is stable: listeners added with orders 5, 0, 5 are told second, first, third.
        // The list is a copy, so one removed during the loop is still told this time.
        foreach (var listener in ApplicationEventHelper.Listeners.OrderBy(listener => listener.callbackOrder).ToList())
        {
            Debugger.Verbose($"{lines.InLoop}{listener.GetType().FullName}");
            // A listener that throws is logged and the fan-out goes on: a failure in one would otherwise keep those after it from
            // saving on pause or quit.
            Guard.Run(tell, listener);
        }
        Debugger.Verbose(lines.End);
    }

    private sealed record EventLines(string Start, string InLoop, string End);
}
