namespace Tilweave.PlatformLayer.Services.Mirrowen;

/// <summary>A cloud record: it travels as its own JSON text under <see cref="Key"/>.</summary>
public abstract class DataObjectBase
{
    public string Key = "", ConverterKey = "";
    public int Index = -1;

    public abstract string ToJsonStr();

    public static string MakeKey(string converterKey, int index) => index == -1 ? converterKey : $"{converterKey}@{index}";
}

/// <summary>Reads one kind of record from the game, parses it, and writes it back.</summary>
public abstract class DataConverterBase
{
    public abstract string Key { get; }

    /// <summary>The game's data behind this converter can be read and replaced.</summary>
    public abstract bool IsReadyToSync { get; }

    /// <summary>Never null.</summary>
    public abstract DataObjectBase LoadFromClient(int index);

    public abstract void ClearDataBeforeSaveToClient(IReadOnlyDictionary<string, DataObjectBase> serverDataObjects);

    public abstract void SaveToClient(DataObjectBase data);

    /// <summary>May throw on bad text.</summary>
    public abstract DataObjectBase LoadFromJsonStr(string jsonStr);

    public virtual List<int> GetAllClientDataIndices() => [-1];

    /// <summary>The keys of records that must reach the cloud in the same write as this one, so that the cloud never holds one without the other.</summary>
    public virtual IReadOnlyList<string> Companions => [];

    /// <summary>
    /// The device's records are about to replace the cloud's copy, <paramref name="serverDataObjects"/>: what of the cloud's the device must
    /// keep whichever copy is chosen is taken into the game's data here, before they are read.
    /// </summary>
    public virtual void KeepOverServer(IReadOnlyDictionary<string, DataObjectBase> serverDataObjects)
    {
    }

    public DataObjectBase LoadFromClientWithSetAdditionalInfo(int index) => WithInfo(LoadFromClient(index), index);

    public DataObjectBase LoadFromJsonStrWithSetAdditionalInfo(string jsonStr, int index)
    {
        Expect.Text(jsonStr, "DataConverterBase.LoadFromJsonStrWithSetAdditionalInfo jsonStr");
        return WithInfo(LoadFromJsonStr(jsonStr), index);
    }

    private DataObjectBase WithInfo(DataObjectBase data, int index)
    {
        (data.Key, data.Index, data.ConverterKey) = (DataObjectBase.MakeKey(Key, index), index, Key);
        return data;
    }
}

/// <summary>Decides between the device's records and the cloud's.</summary>
public interface IDataConflictResolver
{
    bool IsReadyToResolve { get; }

    Task<ResolveDataConflictResult> Execute(string clientLastUpdatedAt, Dictionary<string, DataObjectBase> clientData,
        string serverLastUpdatedAt, Dictionary<string, DataObjectBase> serverData);
}
