using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Util;

/// <summary>The base of a component of which each world has one. It outlives scene loads, and a second copy removes itself.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    /// <summary>The one that a layout has placed, or else a new one on a node of its own.</summary>
    public static T Instance => Existing ?? (World.Current.Get<Slot>().instance = Scenes.FindComponent<T>() ?? CreateTemporary());

    /// <summary>The instance, if there is one; it never makes one.</summary>
    public static T? Existing => World.Current.Get<Slot>().instance is { IsDestroyed: false } instance ? instance : null;

    public bool IsValid => Instance == this;

    /// <summary>Does nothing: <c>Instance.Idle()</c> makes the instance ahead of its first use.</summary>
    public void Idle()
    {
    }

    /// <summary>An override must call the base. One-time set-up belongs in <see cref="Init"/>.</summary>
    protected override void OnCreated()
    {
        Node.KeepAcrossScenes();
        if (Existing is { } first && first != this)
        {
            Log.Error("Destory for SceneSingleton");
            Remove();
            return;
        }
        World.Current.Get<Slot>().instance = (T)this;
        Init();
    }

    /// <summary>Runs once for the component that becomes the instance, never for a copy.</summary>
    protected virtual void Init()
    {
    }

    private static T CreateTemporary()
    {
        var name = typeof(T).Name;
        Log.Warning($"No instance of {name}, a temporary one is created.");
        var created = new Node($"Temp Instance of {name}").Add(new T());
        if (created.IsDestroyed) Log.Error($"Problem during the creation of {name}");
        return created;
    }

    private sealed class Slot
    {
        public T? instance;

        // Not in the quit event itself, whose later listeners still need the instance.
        public Slot() => World.Current.Lifecycle.Suspended += () =>
        {
            if (World.Current.Lifecycle.HasQuit) instance = null;
        };
    }
}
