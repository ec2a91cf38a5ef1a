/*
 * Keeps a history of active and idle counts for each pool, every entry worked out from the one
 * before it. The pool manager announces an instantiation before the hand-out that needed it, so a
 * first GetItem records (0, 1) and then (1, 0). WriteProfile turns the histories into a
 * time-ordered profile and a warm-up summary.
 */
using System.Globalization;
using System.Text;
using Tilweave.Modules.Util;

namespace Tilweave.Modules.Media;

/// <summary>Records every change of each pool's counts, with its time.</summary>
public sealed class PoolRecorder : IPoolRecorder, IPoolEvent
{
    public const string ProfilePrefix = "pool_deep_profile";

    public readonly Dictionary<string, List<Record>> recordsDictionary = [];

    public void OnInstantiate(string itemName, InstantiateReason reason)
    {
        var records = RecordsOf(itemName);
        records.Add(records is [.., var last] ? new Record(last.activeCount, last.inactiveCount + 1) : new Record(0, 1));
    }

    /// <summary>
    /// Moves one object from idle to active, and so relies on an earlier OnInstantiate: without a
    /// history for the name, the lookup below throws.
    /// </summary>
    public void OnGetItem(string itemName)
    {
        Debugger.Assert(recordsDictionary.ContainsKey(itemName), "item이 없습니다. " + itemName);
        var records = recordsDictionary[itemName];
        Debugger.Assert(records.Count > 0, "OnInstantiate이 되지 않았습니다! " + itemName);
        var last = records[^1];
        Debugger.Assert(last.inactiveCount > 0, "IsPrepared 상태의 아이템이 없습니다! " + itemName);
        records.Add(new Record(last.activeCount + 1, last.inactiveCount - 1));
    }

    /// <summary>
    /// Counts the object as idle at once, although after a plain Abandon the pool hands it out
    /// again only once the tick has ended.
    /// </summary>
    public void OnAbandon(string itemName)
    {
        var records = RecordsOf(itemName);
        records.Add(records is [.., var last] ? new Record(last.activeCount - 1, last.inactiveCount + 1) : new Record(0, -1));
    }

    /// <summary>
    /// Zeroes are appended, not the history dropped, so peaks from before the clear still reach the
    /// summary.
    /// </summary>
    public void OnClearPool()
    {
        foreach (var records in recordsDictionary.Values) records.Add(new Record(0, 0));
    }

    public void WriteProfile()
    {
        var text = new StringBuilder("date,itemName,activeCount,inactiveCount\n");
        var sorted = recordsDictionary
            .SelectMany(pair => pair.Value.Select(record => (Name: pair.Key, Record: record)))
            .OrderBy(entry => entry.Record.date)
            .ToList();
        foreach (var (name, record) in sorted)
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0:hh:mm:ss},{1},{2:D},{3:D}\n", record.date, name, record.activeCount, record.inactiveCount);
        }
        // A pool's warm-up count is its highest total at any one moment: entries (1, 0), (3, 2)
        // and (4, 0) give 5.
        var summary = sorted
            .GroupBy(entry => entry.Name)
            .Select(group => new PoolSetting.WarmUpInfo(group.Key, group.Max(entry => entry.Record.activeCount + entry.Record.inactiveCount)))
            .ToList();
        PoolRecordManager.WriteRecord(ProfilePrefix, text.ToString());
        PoolRecordManager.WriteSummary(summary);
    }

    private List<Record> RecordsOf(string itemName)
    {
        if (!recordsDictionary.TryGetValue(itemName, out var records)) recordsDictionary[itemName] = records = [];
        return records;
    }

    /// <param name="activeCount">Instances handed out.</param>
    /// <param name="inactiveCount">Idle instances.</param>
    public sealed record Record(int activeCount, int inactiveCount)
    {
        /// <summary>The local time at which the counts were seen.</summary>
        public DateTime date { get; init; } = GameTime.LocalNow;
    }
}
