namespace Tilweave.Modules.Util.Recorder;

/// <summary>A document in the preferences. The prefix names its key list and its counter; the data keys are used as given.</summary>
public class PrefsDocument(string prefix) : PrefsRecorder, IDocument
{
    private const string keysKeySuffix = "PrefsDocument_Keys";
    private const string versionKeySuffix = "PrefsDocument_Version";

    private readonly string keysKey = prefix + keysKeySuffix;
    private readonly string versionKey = prefix + versionKeySuffix;

    public virtual int Version => Get(versionKey, 0);

    private HashSet<string> Keys => field ??= Get<HashSet<string>?>(keysKey, null) ?? [];

    /// <summary>Every key that was ever set, deleted ones too.</summary>
    public virtual IEnumerable<string> GetKeys() => Keys;

    public override bool Set<T>(string key, T value)
    {
        Keys.Add(key);
        return base.Set(key, value);
    }

    public override void SaveAll()
    {
        Set(versionKey, Version + 1);
        Set(keysKey, Keys);
        base.SaveAll();
    }

    /// <summary>Removes this document's keys only.</summary>
    public override void DeleteAll()
    {
        foreach (var key in Keys.Append(versionKey).Append(keysKey)) DeleteKey(key);
        base.SaveAll();
    }
}
