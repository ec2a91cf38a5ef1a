using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// The platform's store for credentials, apart from the preferences: <c>credentials.json</c> in the data folder, which only its owner
/// may read or write. Each change replaces the file in one step. In a world without a data folder it lives in memory.
/// </summary>
public sealed class ProtectedStore
{
    public const string FileName = "credentials.json";

    private readonly string? path;
    private readonly Dictionary<string, string> values;

    private ProtectedStore(string? path)
    {
        this.path = path;
        values = Read(path) ?? [];
    }

    public static ProtectedStore Current => World.Current.Find<ProtectedStore>() ?? World.Current.Set(new ProtectedStore(World.Current.Find<DataFolder>()?[FileName]));

    public IReadOnlyCollection<string> Keys => values.Keys;

    public string? Get(string key) => values.GetValueOrDefault(key);

    public bool Has(string key) => values.ContainsKey(key);

    public void Set(string key, string value)
    {
        values[key] = value;
        Write();
    }

    public void Delete(string key)
    {
        if (values.Remove(key)) Write();
    }

    public void DeleteAll()
    {
        values.Clear();
        Write();
    }

    private static Dictionary<string, string>? Read(string? path)
    {
        if (path is null || !File.Exists(path)) return null;
        try
        {
            return JsonConvert.DeserializeObject<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception trouble) when (trouble is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"The credentials cannot be read: {trouble.Message}");
            return null;
        }
    }

    private void Write()
    {
        if (path is null) return;
        var draft = $"{path}.new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Delete(draft);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(draft, options))
            using (var writer = new StreamWriter(stream))
                writer.Write(JsonConvert.SerializeObject(values));
            File.Move(draft, path, overwrite: true);
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The credentials cannot be written: {trouble.Message}", DiskTrouble.IsExpected(trouble) ? null : trouble);
        }
    }
}
