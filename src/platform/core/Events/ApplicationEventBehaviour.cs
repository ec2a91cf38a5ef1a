using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Fans the world's lifecycle out to the listeners. One that throws does not keep the others from saving.</summary>
public sealed class ApplicationEventBehaviour : Component
{
    protected override void OnCreated()
    {
        Debugger.Verbose($"-------- ApplicationEventBehaviour :: created on {Node.GetHashCode()}");
        var lifecycle = World.Current.Lifecycle;
        lifecycle.FocusChanged += focused => FanOut("OnApplicationFocus", listener => listener.OnApplicationFocus(focused));
        lifecycle.PauseChanged += paused => FanOut("OnApplicationPause", listener => listener.OnApplicationPause(paused));
        lifecycle.Quitting += () => FanOut("OnApplicationQuit", listener => listener.OnApplicationQuit());
    }

    protected override void OnLateUpdate()
    {
        foreach (var listener in ApplicationEventHelper.GuiListeners.ToArray()) Guard.Run(static gui => gui.OnGUI(), listener);
    }

    private static void FanOut(string name, Action<IApplicationEventListener> tell)
    {
        var heading = $"-------- ApplicationEventBehaviour :: {name} ::";
        Debugger.Verbose($"{heading} Start");
        foreach (var listener in ApplicationEventHelper.Listeners.OrderBy(listener => listener.callbackOrder).ToList())
        {
            Debugger.Verbose($"{heading} in Loop :: event : {listener.GetType().FullName}");
            Guard.Run(tell, listener);
        }
        Debugger.Verbose($"{heading} End");
    }
}
