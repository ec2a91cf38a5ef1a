namespace Tilweave.Modules.Util.Recorder;

/// <summary>A document in memory; saving it only counts.</summary>
public class MemoryDocument : MemoryRecorder, IDocument
{
    private const string versionKey = "MemoryDocument_Version";

    public virtual int Version => Get(versionKey, 0);

    public virtual IEnumerable<string> GetKeys() => records.Keys;

    public override void SaveAll() => Set(versionKey, Version + 1);
}
