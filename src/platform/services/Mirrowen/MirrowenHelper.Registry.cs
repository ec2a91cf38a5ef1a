namespace Tilweave.PlatformLayer.Services.Mirrowen;

// The converters and the resolver that the game registers, and the collection of records through them.
public static partial class MirrowenHelper
{
    public static void AddDataConverter(DataConverterBase dataConverter)
    {
        Debugger.Assert(dataConverter is not null, "MirrowenHelper.AddDataConverter dataConverter is null");
        if (dataConverter is null) return;
        if (!Current.dataConverters.TryAdd(dataConverter.Key, dataConverter)) throw new InvalidOperationException($"The converter {dataConverter.Key} is registered twice.");
        Current.converterOrder.Add(dataConverter.Key);
    }

    public static void SetDataConflictResolver(IDataConflictResolver resolver)
    {
        Debugger.Assert(resolver is not null, "MirrowenHelper.SetDataConflictResolver resolver is null");
        if (resolver is not null) Current.dataConflictResolver = resolver;
    }

    public static bool IsDataObjectReady
    {
        get
        {
            foreach (var converter in Converters)
            {
                if (converter.IsReadyToSync) continue;
                Debugger.Verbose($"Mirrowen :: {converter.Key} is false");
                return false;
            }
            return true;
        }
    }

    public static bool IsReadyToResolveDuplicateLogin
    {
        get
        {
            if (Current.dataConflictResolver is { } resolver) return resolver.IsReadyToResolve;
            Debugger.Assert(false, "MirrowenHelper.IsReadyToResolveDuplicateLogin dataConflictResolver is null");
            return false;
        }
    }

    private static IEnumerable<DataConverterBase> Converters => Current.converterOrder.Select(key => Current.dataConverters[key]);

    public static Dictionary<string, DataObjectBase> GetAllClientDataObjects()
    {
        var all = new Dictionary<string, DataObjectBase>();
        foreach (var converter in Converters)
        {
            foreach (var index in converter.GetAllClientDataIndices())
            {
                var record = converter.LoadFromClientWithSetAdditionalInfo(index);
                all[record.Key] = record;
            }
        }
        return all;
    }

    public static Dictionary<string, string> SerializeAllClientData() => Texts(GetAllClientDataObjects());

    /// <summary>The records' texts by key; the records are the game's copies, and any thread may write them.</summary>
    private static Dictionary<string, string> Texts(Dictionary<string, DataObjectBase> records) =>
        records.ToDictionary(entry => entry.Key, entry => entry.Value.ToJsonStr());

    public static int GetAllDataKeyCounts() => Converters.Sum(converter => converter.GetAllClientDataIndices().Count);

    public static DataObjectBase? ConvertJsonDataToDataObject(string dataKey, string jsonStr)
    {
        Debugger.Assert(!string.IsNullOrEmpty(dataKey), "MirrowenHelper.ConvertJsonDataToDataObject dataKey is null or empty");
        Debugger.Assert(!string.IsNullOrEmpty(jsonStr), "MirrowenHelper.ConvertJsonDataToDataObject jsonStr is null or empty");
        try
        {
            if (Current.dataConverters.TryGetValue(dataKey, out var whole)) return whole.LoadFromJsonStrWithSetAdditionalInfo(jsonStr, -1);
            if (!dataKey.Contains('@')) return null;
            var parts = dataKey.Split('@');
            if (!Current.dataConverters.TryGetValue(parts[0], out var converter)) return null;
            return converter.LoadFromJsonStrWithSetAdditionalInfo(jsonStr, int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }
        // The errors that a bad key or a bad text cause; any other is a fault of the program and is not hidden as a skipped record.
        catch (Exception trouble) when (trouble is FormatException or OverflowException or IndexOutOfRangeException or Newtonsoft.Json.JsonException
                                            or InvalidCastException or ArgumentException)
        {
            Debugger.Assert(false, $"MirrowenHelper.ConvertJsonDataToDataObject exception {trouble.Message}");
            Debugger.Error($"MirrowenHelper : ConvertJsonDataToDataObject exception {trouble.Message}");
            return null;
        }
    }

    /// <summary>Skips the keys that no converter knows and those it cannot read; null without a map.</summary>
    public static Dictionary<string, DataObjectBase>? DeserializeWithDataObjects(Dictionary<string, string>? jsonDatas)
    {
        Debugger.Assert(jsonDatas is not null, "MirrowenHelper.DeserializeWithDataObjects jsonDatas is null");
        if (jsonDatas is null) return null;
        var records = new Dictionary<string, DataObjectBase>();
        foreach (var (key, json) in jsonDatas)
        {
            if (ConvertJsonDataToDataObject(key, json) is { } record) records[record.Key] = record;
        }
        return records;
    }

    public static void ClearDataBeforeSaveToClient(IReadOnlyDictionary<string, DataObjectBase> serverDataObjects)
    {
        Debugger.Assert(serverDataObjects is not null, "MirrowenHelper.ClearDataBeforeSaveToClient serverDataObjects is null");
        if (serverDataObjects is null) return;
        foreach (var converter in Converters) converter.ClearDataBeforeSaveToClient(serverDataObjects);
    }

    /// <summary>Each converter, in registration order, before the device's records replace the cloud's copy.</summary>
    public static void KeepClientOver(IReadOnlyDictionary<string, DataObjectBase> serverDataObjects)
    {
        foreach (var converter in Converters) converter.KeepOverServer(serverDataObjects);
    }

    public static void SaveToClient(Dictionary<string, DataObjectBase>? dataObjects)
    {
        if (dataObjects is null)
        {
            Debugger.Verbose("SaveToClient :: dataObjects is null");
            return;
        }
        ClearDataBeforeSaveToClient(dataObjects);
        foreach (var record in dataObjects.Values) Current.dataConverters[record.ConverterKey].SaveToClient(record);
    }

    /// <summary>
    /// What a sync may offer of the cloud's copy: every record that a converter knows and can read. One that it cannot read is set aside
    /// (its text kept in the data folder, and logged) and named in <paramref name="setAside"/>; the rest still counts. Keys that no converter
    /// knows (a newer version's) are left out. False only without a map.
    /// </summary>
    private static bool TryDeserializeAll(Dictionary<string, string>? jsonDatas, out Dictionary<string, DataObjectBase> records, out List<string> setAside)
    {
        (records, setAside) = ([], []);
        if (jsonDatas is null) return false;
        foreach (var (key, json) in jsonDatas)
        {
            var known = Current.dataConverters.ContainsKey(key) || key.Contains('@') && Current.dataConverters.ContainsKey(key.Split('@')[0]);
            if (!known) continue;
            if (!string.IsNullOrEmpty(json) && ConvertJsonDataToDataObject(key, json) is { } record)
            {
                records[record.Key] = record;
                continue;
            }
            setAside.Add(key);
            SetAsideCloudRecord(key, json);
        }
        return true;
    }

    private static void SetAsideCloudRecord(string key, string? json)
    {
        if (World.Current.Find<DataFolder>() is not { } folder)
        {
            Log.Error($"The cloud's record {key} cannot be read, and is left out.");
            return;
        }
        // The key comes from the service: only its plain characters make the file's name.
        var name = new string([.. key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '@' or '_' or '-' ? c : '_')]);
        try
        {
            var aside = DamagedFile.FreeName(folder[$"cloud-{name}.json"]);
            File.WriteAllText(aside, json ?? "");
            Log.Error($"The cloud's record {key} cannot be read, and is left out; its text was kept as {aside}.");
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The cloud's record {key} cannot be read, and is left out; its text cannot be kept: {trouble.Message}",
                DiskTrouble.IsExpected(trouble) ? null : trouble);
        }
    }
}
