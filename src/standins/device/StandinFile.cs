using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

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

    /// <summary>A damaged file is set aside as <c>NAME.json.damaged-N</c>, and what could be read of it is kept.</summary>
    private T? Read()
    {
        try
        {
            if (!File.Exists(path)) return null;
            var text = File.ReadAllText(path);
            try
            {
                // A file of noughts or of a bare null reads as no value at all, though it is no file that was written here.
                return JsonConvert.DeserializeObject<T>(text, Settings) ?? (string.IsNullOrWhiteSpace(text) ? null
                    : throw new JsonSerializationException("it holds no value"));
            }
            catch (JsonException trouble)
            {
                Log.Error($"{path} is damaged ({trouble.Message}), and was set aside as {DamagedFile.SetAside(path!)}; what could be read of it is kept.");
                return Salvage(text);
            }
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read {path}; it starts afresh.", trouble);
            return null;
        }
    }

    private static JsonSerializerSettings Settings => new() { NullValueHandling = NullValueHandling.Ignore };

    /// <summary>The members that read: those before the text breaks off, less any whose value does not fit.</summary>
    private static T Salvage(string text)
    {
        var value = new T();
        if (ReadAsFarAsItGoes(text) is not JObject members) return value;
        foreach (var member in members.Properties())
        {
            try
            {
                JsonConvert.PopulateObject(new JObject(member).ToString(), value, Settings);
            }
            catch (Exception trouble) when (trouble is JsonException or InvalidOperationException or ArgumentException)
            {
                // That member starts afresh.
            }
        }
        return value;
    }

    private static JToken? ReadAsFarAsItGoes(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text));
        using var writer = new JTokenWriter();
        try
        {
            while (reader.Read())
            {
                writer.WriteToken(reader.TokenType, reader.Value);
                if (reader.Depth == 0 && reader.TokenType is JsonToken.EndObject or JsonToken.EndArray) break;
            }
        }
        catch (JsonException)
        {
            // What came before the damage stands.
        }
        return writer.Token;
    }
}
