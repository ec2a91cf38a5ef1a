using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>Rolls a feature out: at once to new players, and to the others on a day that their device identifier decides.</summary>
public static class IncrementalUpdate
{
    public static bool IsActive(string id, int days)
    {
        var today = GameTime.UtcNow.Date;
        if (DateTimeExtension.ParseInvariant(Prefs.GetString(id)) is not { } start)
        {
            var isExisting = DateTimeExtension.ParseInvariant(Prefs.GetString("installed")) is { } installed && installed.Date != today;
            start = GameTime.LocalNow.AddDays(isExisting ? GetSeedIdx(days) : 0);
            // Written and read in the invariant culture, not the player's: a change of culture would otherwise misread the day, or fail to.
            Prefs.SetString(id, start.ToGeneralString());
        }
        return (start - today).Days < 1;
    }

    public static int GetSeedIdx(int index) => QFTool.GetUniqueIndex(index);
}
