namespace Tilweave.PlatformLayer.Core;

/// <summary>Where static data is read from, and where the player's records are kept.</summary>
public interface IRecordSource
{
    string Read(string path);
    void Write(string path, string content);
    string LoadContext(string key);
    void SaveContext(string key, string content);
}
