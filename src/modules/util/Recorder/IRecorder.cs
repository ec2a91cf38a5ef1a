namespace Tilweave.Modules.Util.Recorder;

/// <summary>Typed values by key. A read or a write that fails is logged, and answers the default or false.</summary>
public interface IRecorder
{
    T Get<T>(string key, T defaultValue);

    bool Set<T>(string key, T value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void SaveAll();

    void DeleteAll();
}
