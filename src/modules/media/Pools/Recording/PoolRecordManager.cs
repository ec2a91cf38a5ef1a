using System.Globalization;
using Newtonsoft.Json;
using Tilweave.Modules.Util;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Media;

/// <summary>The files of the pool recorders: a day's profiles and summaries are numbered, and none is overwritten.</summary>
public static class PoolRecordManager
{
    public const string SummaryPrefix = "pool_warmup_info";

    /// <summary>Today's file of a kind: without a number for index 0, else with it.</summary>
    public static string GetPath(string prefix, int index)
    {
        var folder = World.Current.Find<DataFolder>()?.Path ?? throw new InvalidOperationException("No data folder to write the pool records in.");
        var today = GameTime.LocalNow;
        return index < 1
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2:yyyyMMdd}.csv", folder, prefix, today)
            : string.Format(CultureInfo.InvariantCulture, "{0}/{1}_{2:yyyyMMdd}_{3}.csv", folder, prefix, today, index);
    }

    /// <param name="openFinderEditorOnly">Opens the folder afterwards in the editor only; it does nothing in the game.</param>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "There is no file finder to open here.")]
    public static void WriteRecord(string prefix, string content, bool openFinderEditorOnly = false)
    {
        var index = 0;
        while (File.Exists(GetPath(prefix, index))) index++;
        var path = GetPath(prefix, index);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    public static void WriteSummary(List<PoolSetting.WarmUpInfo> warmUpInfos) =>
        WriteRecord(SummaryPrefix, JsonConvert.SerializeObject(warmUpInfos, Formatting.Indented));

    /// <summary>Today's last summary.</summary>
    public static List<PoolSetting.WarmUpInfo> ReadLatestSummary()
    {
        var index = 0;
        while (File.Exists(GetPath(SummaryPrefix, index))) index++;
        Debugger.Assert(index > 0, "생성된 프로파일이 하나도 없습니다. 레코더를 먼저 실행해주세요.");
        var text = File.ReadAllText(GetPath(SummaryPrefix, index - 1));
        return JsonConvert.DeserializeObject<List<PoolSetting.WarmUpInfo>>(text) ?? [];
    }

    public static void ApplyLatestWarmUpInfo() => Pool.SetWarmUpInfosEditorOnly(ReadLatestSummary());

    /// <summary>Opens the folder in the editor only; it does nothing in the game.</summary>
    public static void OpenRecordSavedFolder()
    {
    }
}
