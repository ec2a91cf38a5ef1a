/*
 * Stores a ClearInfoData as JSON under three keys, one for each part, and reads it back.
 * ClearInfoLogger saves at a pause and removes at a resume or finish; a new logger checks, loads,
 * removes and sends what is left. SaveKey alone decides whether a record exists, since OnStart and
 * OnFinish may be missing.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Analytics.CommonLog;

/// <summary>Keeps the record of a paused play in the preferences, in case the app is never resumed.</summary>
public static class ClearInfoDataSerializer
{
    public const string SaveKey = "ClearInfoLogger_SaveKey";
    public const string SaveStartLogKey = "ClearInfoMaker_SaveStartLogKey", SaveEndLogKey = "ClearInfoMaker_SaveEndLogKey";

    public static bool HasSavedLog() => Prefs.HasKey(SaveKey);

    public static void SaveLog(ClearInfoData data)
    {
        Write(SaveKey, data.Main);
        Write(SaveStartLogKey, data.OnStart);
        Write(SaveEndLogKey, data.OnFinish);
        Prefs.Save();
    }

    public static ClearInfoData? LoadSavedLog()
    {
        try
        {
            // The sender joins both lists, so a record whose JSON sets either to null is refused;
            // a list that is merely absent keeps its empty default.
            if (Read<ClearInfoDataMain>(SaveKey, "mainString") is not { usedItems: not null, inventoryItems: not null } main) return null;
            return new ClearInfoData
            {
                Main = main,
                OnStart = Read<ClearInfoDataOnStart>(SaveStartLogKey, "startString"),
                OnFinish = Read<ClearInfoDataOnFinish>(SaveEndLogKey, "endString"),
            };
        }
        catch (JsonException error)
        {
            Debugger.Error($"LoadSavedLog: Exception: {error}");
            return null;
        }
    }

    public static void RemoveSavedLog()
    {
        foreach (var key in (string[])[SaveKey, SaveStartLogKey, SaveEndLogKey]) Prefs.DeleteKey(key);
        Prefs.Save();
    }

    private static void Write(string key, object? part)
    {
        if (part is not null) Prefs.SetString(key, JsonConvert.SerializeObject(part));
    }

    private static T? Read<T>(string key, string label) where T : class
    {
        if (!Prefs.HasKey(key)) return null;
        var json = Prefs.GetString(key);
        Debugger.Verbose($"LoadSavedLog: {label}: {json}");
        // The stored playStart and playEnd replace the clock readings that the records take when
        // they are built, so PlayTime stays that of the old play.
        return JsonConvert.DeserializeObject<T>(json);
    }
}
