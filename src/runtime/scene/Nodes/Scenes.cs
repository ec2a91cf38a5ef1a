namespace Tilweave.Runtime.Scene;

/// <summary>
/// The current world's scenes. A scene is a function under a name; loading it destroys every root node that was not told to
/// <see cref="Node.KeepAcrossScenes"/> and then runs the function.
/// </summary>
public static class Scenes
{
    /// <summary>Raised with the scene's name once it is built.</summary>
    public static event Action<string>? Loaded
    {
        add => Current.Loaded += value;
        remove => Current.Loaded -= value;
    }

    /// <summary>Empty before the first load.</summary>
    public static string ActiveName => Current.ActiveName;

    public static IReadOnlyList<Node> Roots => SceneGraph.Current.Roots;

    private static State Current => World.Current.Get<State>();

    public static void Register(string name, Action build) => Current.Builders[name] = build;

    public static void Load(string name)
    {
        if (!Current.Builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene is named {name}.", nameof(name));
        foreach (var root in Roots.Where(root => !root.OutlivesScenes).ToArray()) root.Destroy();
        Current.ActiveName = name;
        build();
        Guard.Raise(Current.Loaded, name);
    }

    /// <summary>Loads in a later tick, and not before the load's <see cref="SceneLoad.AllowActivation"/> is set.</summary>
    public static SceneLoad LoadAsync(string name, bool allowActivation = true) => new(name) { AllowActivation = allowActivation };

    /// <summary>Every node, depth first.</summary>
    public static IEnumerable<Node> AllNodes(bool includeInactive = false) =>
        Roots.Where(root => includeInactive || root.Active).ToArray().SelectMany(root => root.SelfAndDescendants(includeInactive));

    /// <summary>The first node with that name, or whose path ends with those names, as in "SettingPopup/panel/close".</summary>
    public static Node? Find(string name, bool includeInactive = false) => AllNodes(includeInactive).FirstOrDefault(
        node => node.Name == name || name.Contains('/') && $"/{node.Path}".EndsWith($"/{name}", StringComparison.Ordinal));

    public static T? FindComponent<T>(bool includeInactive = false) where T : class => FindComponents<T>(includeInactive).FirstOrDefault();

    public static IEnumerable<T> FindComponents<T>(bool includeInactive = false) where T : class =>
        AllNodes(includeInactive).SelectMany(node => node.Components.OfType<T>());

    private sealed class State
    {
        public Dictionary<string, Action> Builders { get; } = [];
        public string ActiveName { get; set; } = "";
        public Action<string>? Loaded { get; set; }
    }
}
