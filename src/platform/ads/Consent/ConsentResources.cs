using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Ads;

/// <summary>The layouts of the consent screens by name. The game registers them, since they are made of its kit.</summary>
public static class ConsentResources
{
    /// <param name="layout">Fills an inactive root that covers the stage, and returns the screen's component.</param>
    public static void Register(string name, Func<RectNode, Component> layout) => World.Current.Get<Layouts>()[name] = layout;

    public static bool Has(string name) => World.Current.Get<Layouts>().ContainsKey(name);

    /// <summary>The screen, still inactive; null when there is no such layout.</summary>
    internal static T? Create<T>(string name, Node parent) where T : Component
    {
        if (!World.Current.Get<Layouts>().TryGetValue(name, out var layout)) return null;
        var root = parent.AddRect(name).Stretch().Hidden();
        return root.Add((T)layout(root));
    }

    private sealed class Layouts : Dictionary<string, Func<RectNode, Component>>;
}
