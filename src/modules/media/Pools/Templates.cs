using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>
/// The current world's templates, from which the pools make their objects. Names are compared without regard to case.
/// <code>Templates.Register("Coin", root => root.AddSprite("coin"));</code>
/// </summary>
public static class Templates
{
    public static IEnumerable<Template> All => Current.Values;

    private static Table Current => World.Current.Get<Table>();

    /// <summary>A layout that fills a plain root node.</summary>
    public static void Register(string name, Action<Node> layout) => Register(name, () => new Node(name).With(layout));

    /// <summary>A layout that fills a root rectangle of that size.</summary>
    public static void Register(string name, float width, float height, Action<RectNode> layout) =>
        Register(name, () => new RectNode(name).Sized(width, height).With(layout));

    /// <summary>A layout that makes its own root, and returns it or a component on it.</summary>
    public static void Register(string name, Func<IHasNode> layout) => Current[name] = new Template(name, layout);

    public static Template? Find(string name) => Current.GetValueOrDefault(name);

    private sealed class Table() : Dictionary<string, Template>(StringComparer.OrdinalIgnoreCase);
}
