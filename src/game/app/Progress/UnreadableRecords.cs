using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>Sets aside a stored text that cannot be read, before its default is saved over it. Support may still recover it.</summary>
public static class UnreadableRecords
{
    public static string CopyKey(string key, int number = 1) => $"{key}.unreadable-{number}";

    public static void Keep(string key, string text, Exception? cause = null)
    {
        var number = 1;
        while (Prefs.GetString(CopyKey(key, number), text) != text) number++;
        Prefs.SetString(CopyKey(key, number), text);
        Log.Error($"The saved \"{key}\" cannot be read. A copy is kept as \"{CopyKey(key, number)}\".", cause);
    }
}
