namespace Tilweave.Modules.Util.Recorder;

/// <summary>A recorder that knows its keys, so that all of it can be exported.</summary>
public interface IDocument : IRecorder
{
    /// <summary>How many times the document was saved.</summary>
    int Version { get; }

    IEnumerable<string> GetKeys();
}
