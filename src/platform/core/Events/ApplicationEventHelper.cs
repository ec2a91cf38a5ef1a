/*
 * Keeps the lifecycle and GUI listeners in the current world's state and creates the node whose
 * ApplicationEventBehaviour calls them. Adding and removing only change the lists, so they work
 * before Initialize, but no listener hears anything through the behaviour until it has run.
 */
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Core;

/// <summary>Hands focus, pause and quit to objects that are not in the scene. A listener is held once, however often it is added.</summary>
public static class ApplicationEventHelper
{
    internal static List<IApplicationEventListener> Listeners => World.Current.Get<State>().Listeners;
    internal static List<IOnGUIListener> GuiListeners => World.Current.Get<State>().GuiListeners;

    public static void Initialize()
    {
        Debugger.Verbose("-------- ApplicationEventHelper :: Initialize :: create ApplicationEventBehaviour");
        // The node must outlive scene changes, because the behaviour subscribes only when it is
        // created.
        new Node("ZorvexPlatformBaseApplicationEventHelper").Add(new ApplicationEventBehaviour()).Node.KeepAcrossScenes();
    }

    public static void AddListener(IApplicationEventListener listener)
    {
        if (!Listeners.Contains(listener)) Listeners.Add(listener);
    }

    public static void AddGuiListener(IOnGUIListener listener)
    {
        if (!GuiListeners.Contains(listener)) GuiListeners.Add(listener);
    }

    /// <summary>
    /// Removing a listener that is not held does nothing.
    /// </summary>
    public static void RemoveListener(IApplicationEventListener listener) => Listeners.Remove(listener);
    public static void RemoveGuiListener(IOnGUIListener listener) => GuiListeners.Remove(listener);

    private sealed class State
    {
        public List<IApplicationEventListener> Listeners { get; } = [];
        public List<IOnGUIListener> GuiListeners { get; } = [];
    }
}
