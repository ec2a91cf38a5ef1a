/*
 * Keeps a running count for each item name, up one on every get and down one on every abandon,
 * along with the extremes it has reached. Both handlers go through RecordOf, which makes a record
 * the first time a name turns up. WriteProfile hands the table over as CSV text and as a warm-up
 * list; it clears nothing, so a later call covers everything since the recorder was made.
 */
using System.Globalization;
using System.Text;

namespace Tilweave.Modules.Media;

/// <summary>Records only the lowest and highest number of each pool's objects in use.</summary>
public sealed class PoolSimpleRecorder : IPoolRecorder, IPoolEvent
{
    public const string ProfilePrefix = "pool_simple_profile";

    public readonly Dictionary<string, Record> recordsDictionary = [];

    public void OnInstantiate(string itemName, InstantiateReason reason)
    {
    }

    public void OnGetItem(string itemName) => RecordOf(itemName).Count++;

    public void OnAbandon(string itemName) => RecordOf(itemName).Count--;

    public void OnClearPool()
    {
    }

    public void WriteProfile()
    {
        var text = new StringBuilder("itemName,minTotal,maxTotal\n");
        foreach (var (name, record) in recordsDictionary) text.AppendFormat(CultureInfo.InvariantCulture, "{0},{1},{2}\n", name, record.Min, record.Max);
        PoolRecordManager.WriteRecord(ProfilePrefix, text.ToString());
        // The highest count becomes the warm-up amount. A name that was only ever abandoned has
        // Max 0 and is left out.
        PoolRecordManager.WriteSummary(
            [.. recordsDictionary.Where(pair => pair.Value.Max > 0).Select(pair => new PoolSetting.WarmUpInfo(pair.Key, pair.Value.Max))]);
    }

    private Record RecordOf(string itemName)
    {
        if (!recordsDictionary.TryGetValue(itemName, out var record)) recordsDictionary[itemName] = record = new Record();
        return record;
    }

    public sealed class Record
    {
        /// <summary>Instances handed out now.</summary>
        public int count;

        /// <summary>Setting it also widens <see cref="Max"/> and <see cref="Min"/> to include it.</summary>
        public int Count
        {
            get => count;
            set
            {
                count = value;
                // Both extremes start at 0: get, get, abandon leaves Max 2 and Min 0, and Min
                // drops below 0 only when abandons outnumber gets.
                Max = Math.Max(Max, value);
                Min = Math.Min(Min, value);
            }
        }

        public int Max { get; private set; }

        public int Min { get; private set; }
    }
}
