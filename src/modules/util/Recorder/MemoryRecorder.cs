/*
 * Keeps values as objects in one dictionary, which the derived document also lists and counts in.
 * Writes accept any type, so a mismatch shows only when Get casts.
 */
using System.Globalization;

namespace Tilweave.Modules.Util.Recorder;

/// <summary>A recorder that keeps its values in memory only.</summary>
public class MemoryRecorder : IRecorder
{
    protected readonly Dictionary<string, object?> records = [];

    public virtual T Get<T>(string key, T defaultValue)
    {
        if (!records.TryGetValue(key, out var value)) return defaultValue;
        try
        {
            // With an int or float default the value is converted, so a stored 5L or "5" read with
            // default 0 gives 5. Otherwise the type must fit the cast, or the catch answers the
            // default.
            return (T)(defaultValue is int or float ? Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture) : value)!;
        }
        catch (Exception error)
        {
            Debugger.Verbose($"MemoryRecorder.Get: Invalid Type: {key}, {error.Message}");
            return defaultValue;
        }
    }

    public virtual bool Set<T>(string key, T value)
    {
        records[key] = value;
        return true;
    }

    public virtual bool HasKey(string key) => records.ContainsKey(key);
    public virtual void DeleteKey(string key) => records.Remove(key);
    public virtual void DeleteAll() => records.Clear();

    public virtual void SaveAll()
    {
    }
}
