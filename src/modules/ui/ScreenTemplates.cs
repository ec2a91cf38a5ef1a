using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Ui;

/// <summary>The layouts of pages and popups by name. A layout builds a new root that carries the screen's handler, and returns either.</summary>
public static class ScreenTemplates
{
    public static IEnumerable<string> Names => Current.Keys;

    private static Table Current => World.Current.Get<Table>();

    public static void Register(string name, Func<IHasNode> layout) => Current[name] = layout;

    public static bool Contains(string name) => Current.ContainsKey(name);

    /// <summary>A new copy under the template's name: inactive, and with none of its components enabled yet.</summary>
    public static Node Instantiate(string name, Node? parent = null)
    {
        if (!Current.TryGetValue(name, out var layout))
            throw new KeyNotFoundException($"req.asset == null: there is no screen named \"{name}\".");
        var node = Node.BuildInactive(layout).Node.Named(name);
        node.SetParent(parent);
        return node;
    }

    private sealed class Table : Dictionary<string, Func<IHasNode>>;
}
