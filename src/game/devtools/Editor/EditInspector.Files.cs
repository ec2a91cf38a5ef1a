namespace Tilweave.Game.Devtools;

// The level files: their names, reading, writing aside, and the built records of the levels that have no file yet.
public partial class EditInspector
{
    public static string GetFilename(string path, int levelIndex) => $"{path}/{levelIndex}.txt";

    public string GetFilename() => GetFilename(SavePath, lastIndex);

    public string GetBasename() => $"{SavePath}/{lastIndex}";

    public async Task<string?> LoadString(bool showDialog, string filename)
    {
        // On the main thread, as every file of the editor: the board must not change under a read.
        if (File.Exists(filename)) return File.ReadAllText(filename);
        if (showDialog) await DisplayDialog("error", "파일이 존재하지 않습니다. " + filename, "ok", "");
        return null;
    }

    /// <summary>
    /// Writes aside and renames, so that a crash leaves the old file or the new one, never half of one. The text is on the disk before
    /// the name moves to it, so that a power cut cannot leave the new name on an empty file either.
    /// </summary>
    public static void SaveLevelData(string levelString, string filename)
    {
        var aside = filename + ".saving";
        using (var file = new FileStream(aside, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(new System.Text.UTF8Encoding(false).GetBytes(levelString));
            file.Flush(flushToDisk: true);
        }

        File.Move(aside, filename, overwrite: true);
    }

    // The built records derive from the content folder, for which the editor's folder stands: a folder of a root of its own has none.
    private byte[]? BuiltRecord()
    {
        if (!OverBuild || lastIndex < 1) return null;
        try
        {
            return Weekend ? LoadBinaryAsset.LoadBossLevel(lastIndex) : LoadBinaryAsset.LoadLevel(lastIndex);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }

    // A folder that cannot be written is said, and the level stays edited.
    private async Task<bool> Written(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The level could not be written: {error.Message}");
            await DisplayDialog("error", "The level could not be written: " + error.Message, "ok", "");
            return false;
        }
    }
}
