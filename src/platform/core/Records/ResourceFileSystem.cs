namespace Tilweave.PlatformLayer.Core;

/// <summary>Static data from the app's resources, and records in the preferences.</summary>
public sealed class ResourceFileSystem : IRecordSource
{
    /// <summary>The folder of the data set in use.</summary>
    public static string subPath { get => World.Current.Get<State>().subPath; set => World.Current.Get<State>().subPath = value; }

    /// <exception cref="FileNotFoundException">There is no such record.</exception>
    public string Read(string path)
    {
        var name = $"Data/text/{subPath}/{path}.txt";
        return AppResources.ReadText(name) ?? throw new FileNotFoundException($"{name} is missing.", name);
    }

    public void Write(string path, string content) => Log.Error($"ResourceFileSystem.Write is not implemented while writing {path}");
    public string LoadContext(string key) => Prefs.GetString(key);
    public void SaveContext(string key, string content) => Prefs.SetString(key, content);

    private sealed class State
    {
        public string subPath = "";
    }
}
