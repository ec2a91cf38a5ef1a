namespace Tilweave.Modules.Util.Utility;

/// <summary>A recorder in memory, in which a key holds one value of each type.</summary>
public sealed class DictionaryRecorder : IRecorder
{
    private readonly Dictionary<string, Dictionary<Type, object?>> dictionary = [];

    public T Get<T>(string key, T defaultValue) =>
        dictionary.TryGetValue(key, out var byType) && byType.TryGetValue(typeof(T), out var value) ? (T)value! : defaultValue;

    public bool Set<T>(string key, T value)
    {
        dictionary.TryAdd(key, []);
        dictionary[key][typeof(T)] = value;
        return true;
    }

    public bool HasKey(string key) => dictionary.ContainsKey(key);
    public bool DeleteKey(string key) => dictionary.Remove(key);
}
