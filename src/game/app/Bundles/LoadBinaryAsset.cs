using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>The level files that are built into the app, and the text levels of an author's working folder.</summary>
public static class LoadBinaryAsset
{
    private const string TextFolder = "Assets/Data/text/MASTER/000_NORMAL/000_NORMAL";

    // The app's resources are files, so each name carries its file's extension where an engine's resource name would not.
    /// <exception cref="FileNotFoundException">There is no such level.</exception>
    public static byte[] LoadLevel(int levelIdx) => Read($"binary/master/binary/{levelIdx}.bytes");

    /// <inheritdoc cref="LoadLevel"/>
    public static byte[] LoadBossLevel(int levelIdx) => Read($"Data/binary/Master/WEEKEND/{levelIdx}.bytes");

    public static Sprite? LoadMask(int levelIdx) =>
        AppResources.ReadBytes($"binary/MASTER/binary/{levelIdx}_mask.png") is { } file ? AssetBundle.DecodeMask($"{levelIdx}_mask", file) : null;

    public static string? LoadLevelString(int levelIdx) =>
        $"{TextFolder}/{levelIdx}.txt" is var path && File.Exists(path) ? File.ReadAllText(path) : null;

    /// <summary>The highest number among the text levels; -1 when there is none.</summary>
    public static int GetLastTxtFileIndex()
    {
        var state = World.Current.Get<State>();
        if (state.LastTextIndex >= 1) return state.LastTextIndex;
        return state.LastTextIndex = Directory.EnumerateFiles(TextFolder, "*txt")
            .Select(path => int.TryParse(Path.GetFileNameWithoutExtension(path), out var number) ? number : -1).Append(-1).Max();
    }

    private static byte[] Read(string name) => AppResources.ReadBytes(name) ?? throw new FileNotFoundException($"{name} is missing.", name);

    private sealed class State
    {
        public int LastTextIndex = -1;
    }
}
