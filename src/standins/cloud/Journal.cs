using Tilweave.Standins.Device;

namespace Tilweave.Standins.Cloud;

/// <summary>Something that a service was told, at a time in the device's UTC.</summary>
public sealed record JournalEntry(DateTime Time, string Name, OrderedDictionary<string, object> Values);

/// <summary>The latest that a service was told, in a <see cref="StandinFile{T}"/>. It is written at a pause and at the quit.</summary>
public sealed class Journal
{
    private readonly StandinFile<List<JournalEntry>> file;
    private readonly int limit;
    private bool isChanged;

    public Journal(string name, int limit = 200)
    {
        (file, this.limit) = (new(name), limit);
        World.Current.Lifecycle.Suspended += Save;
    }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<JournalEntry> Entries => file.Value;

    public IEnumerable<string> Names => Entries.Select(entry => entry.Name);

    public void Add<T>(string name, IEnumerable<KeyValuePair<string, T>> values) where T : notnull
    {
        file.Value.Add(new(GameTime.UtcNow, name, new(values.Select(value => KeyValuePair.Create(value.Key, (object)value.Value)))));
        file.Value.RemoveRange(0, Math.Max(0, file.Value.Count - limit));
        isChanged = true;
    }

    public void Save()
    {
        if (isChanged) file.Save();
        isChanged = false;
    }
}
