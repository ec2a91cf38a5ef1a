using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>A layout function under a name. Each copy is a fresh run of the function.</summary>
public sealed record Template(string Name, Func<IHasNode> Layout)
{
    /// <summary>An inactive copy with the template's name, and with a <see cref="Recycler"/> on its root.</summary>
    public Node Instantiate()
    {
        var root = Node.BuildInactive(Layout).Node.Named(Name);
        // Every template here is registered for the pools, in code, so one whose root has no recycler is given the plain one rather than
        // refused as "has not 'QFRecycler'": a layout's root cannot be looked at before the layout runs.
        if (root.Get<Recycler>() is null) root.Add(new QFRecycler());
        return root;
    }
}
