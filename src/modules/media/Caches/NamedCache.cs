/*
 * Stores assets in a dictionary keyed by the name that nameOf reads from each, for subclasses to
 * fill and query.
 */
namespace Tilweave.Modules.Media;

/// <summary>Assets under their own names. Adding a name twice throws.</summary>
public abstract class NamedCache<T>(string kind, Func<T, string> nameOf) where T : class
{
    private readonly Dictionary<string, T> assets = [];

    protected IReadOnlyDictionary<string, T> Assets => assets;

    protected void Add(IEnumerable<T> added)
    {
        // A duplicate throws midway, and the assets added before it stay.
        foreach (var asset in added) assets.Add(nameOf(asset), asset);
    }

    protected void Remove(IEnumerable<T> removed)
    {
        // A name that is not stored is skipped silently.
        foreach (var asset in removed) assets.Remove(nameOf(asset));
    }

    protected T? Get(string name)
    {
        if (!assets.TryGetValue(name, out var asset)) Log.Error($"<color=red>CANNOT FIND {kind}: {name}</color>");
        return asset;
    }
}
