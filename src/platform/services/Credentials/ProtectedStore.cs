using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Tilweave.PlatformLayer.Services;

/// <summary>
/// The platform's store for credentials, apart from the preferences: <c>credentials.json</c> in the data folder, which only its owner
/// may read or write, and a second copy beside it that every change writes as well. Each change replaces each file in one step. A file
/// that cannot be read is set aside, never overwritten, and the other copy is used; when neither can be read, the account that they held
/// is lost to this computer, and the preferences keep a mark that the player is to be told. In a world without a data folder it lives
/// in memory.
/// </summary>
public sealed class ProtectedStore
{
    public const string FileName = "credentials.json", CopyName = "credentials.copy.json";

    /// <summary>Set when both copies were unreadable, until the player has been told that this computer was signed out.</summary>
    public const string LostKey = "PROTECTED_STORE_LOST";

    private readonly string? path, copyPath;
    private readonly Dictionary<string, string> values;

    /// <summary>How many copies the load found damaged.</summary>
    private int setAside;

    private ProtectedStore(string? path, string? copyPath)
    {
        (this.path, this.copyPath) = (path, copyPath);
        values = Load();
    }

    public static ProtectedStore Current => World.Current.Find<ProtectedStore>() ?? World.Current.Set(Open());

    /// <summary>Whether the player is still to be told that the saved credentials were lost.</summary>
    public static bool WasLost => Prefs.GetInt(LostKey) != 0;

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

    /// <summary>The player has been told; the mark goes.</summary>
    public static void ForgetLoss()
    {
        Prefs.DeleteKey(LostKey);
        Prefs.Store.Flush();
    }

    private static ProtectedStore Open()
    {
        var folder = World.Current.Find<DataFolder>();
        return new ProtectedStore(folder?[FileName], folder?[CopyName]);
    }

    private Dictionary<string, string> Load()
    {
        if (path is null || copyPath is null) return [];
        var (main, copy) = (Read(path), Read(copyPath));
        if (main is { } good)
        {
            // An install from before the second copy, or a copy that was set aside: it is made again at once.
            // A file that could not be opened at all is left alone.
            if (copy is { } same ? !SameAs(same, good) : !File.Exists(copyPath)) WriteFile(copyPath, good);
            return good;
        }
        if (copy is { } kept)
        {
            Log.Error("The credentials were restored from their second copy.");
            if (!File.Exists(path)) WriteFile(path, kept);
            return kept;
        }
        // Neither copy is readable, but a file was there: the account that it held is gone from this computer.
        if (setAside > 0)
        {
            Log.Error("Neither copy of the credentials can be read: this computer starts again under a new account.");
            Prefs.SetInt(LostKey, 1);
            Prefs.Store.Flush();
        }
        return [];
    }

    /// <summary>The entries of one copy; null when it is missing, or is not one object of texts, which is then set aside.</summary>
    private Dictionary<string, string>? Read(string file)
    {
        if (!File.Exists(file)) return null;
        try
        {
            // Only texts are written: a number or an object in their place is damage, which a lenient reader would turn into a
            // text that no longer holds the account.
            if (JsonConvert.DeserializeObject<Dictionary<string, JToken>>(File.ReadAllText(file)) is not { } read)
                throw new JsonSerializationException("The file holds no entries.");
            if (read.FirstOrDefault(entry => entry.Value.Type != JTokenType.String) is { Key: { } wrong, Value: var value })
                throw new JsonSerializationException($"\"{wrong}\" holds a {value.Type}, not a text.");
            return read.ToDictionary(entry => entry.Key, entry => (string)entry.Value!);
        }
        catch (Exception trouble) when (trouble is JsonException or IOException or UnauthorizedAccessException)
        {
            if (trouble is not JsonException)
            {
                Log.Error($"The credentials cannot be read: {trouble.Message}");
                return null;
            }
            setAside++;
            try
            {
                Log.Error($"{file} is damaged ({trouble.Message}), and was set aside as {DamagedFile.SetAside(file)}.");
            }
            catch (Exception moving) when (moving is IOException or UnauthorizedAccessException)
            {
                Log.Error($"{file} is damaged ({trouble.Message}), and cannot be set aside: {moving.Message}", DiskTrouble.IsExpected(moving) ? null : moving);
            }
            return null;
        }
    }

    private static bool SameAs(Dictionary<string, string> one, Dictionary<string, string> other) =>
        one.Count == other.Count && one.All(entry => other.TryGetValue(entry.Key, out var value) && value == entry.Value);

    /// <summary>The first file, then its copy: a stop between the two leaves each readable, one of them a change behind.</summary>
    private void Write()
    {
        if (path is null || copyPath is null) return;
        WriteFile(path, values);
        WriteFile(copyPath, values);
    }

    private static void WriteFile(string file, Dictionary<string, string> entries)
    {
        var draft = $"{file}.new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.Delete(draft);
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(draft, options))
            using (var writer = new StreamWriter(stream))
                writer.Write(JsonConvert.SerializeObject(entries));
            File.Move(draft, file, overwrite: true);
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The credentials cannot be written: {trouble.Message}", DiskTrouble.IsExpected(trouble) ? null : trouble);
        }
    }
}
