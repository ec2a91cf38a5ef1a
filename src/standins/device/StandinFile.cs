using Newtonsoft.Json;

namespace Tilweave.Standins.Device;

/// <summary>
/// What a stand-in remembers between runs: a readable file, <c>standins/NAME.json</c> in the data folder. In a world without a data
/// folder it lives in memory.
/// </summary>
public sealed class StandinFile<T> where T : class, new()
{
    private readonly string? path;
    private bool isFailing;

    public StandinFile(string name)
    {
        path = World.Current.Find<DataFolder>()?[Path.Combine("standins", $"{name}.json")];
        Value = Read() ?? new T();
    }

    public T Value { get; }

    /// <summary>Replaces the file in one step, so that a crash leaves the old or the new one.</summary>
    public void Save()
    {
        if (path is null) return;
        var draft = $"{path}.new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(draft, JsonConvert.SerializeObject(Value, Formatting.Indented));
            File.Move(draft, path, overwrite: true);
            if (isFailing) World.CurrentOrNull?.Log.Write(LogLevel.Info, $"{path} is written again.");
            isFailing = false;
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            // A half-written draft holds room that a full disk needs for everything else.
            TryDelete(draft);
            var cause = DiskTrouble.IsExpected(trouble) ? null : trouble;
            if (!isFailing) World.CurrentOrNull?.Log.Write(LogLevel.Error, $"Cannot write {path}: {trouble.Message}", cause);
            isFailing = true;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses the delete refused the draft too.
        }
    }

    private T? Read()
    {
        try
        {
            var settings = new JsonSerializerSettings { NullValueHandling = NullValueHandling.Ignore };
            return File.Exists(path) ? JsonConvert.DeserializeObject<T>(File.ReadAllText(path), settings) : null;
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Cannot read {path}; it starts afresh.", trouble);
            return null;
        }
    }
}
