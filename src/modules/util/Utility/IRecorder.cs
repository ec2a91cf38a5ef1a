namespace Tilweave.Modules.Util.Utility;

/// <summary>Typed values by key. Unlike <see cref="Recorder.IRecorder"/>, a stored value that cannot be read throws.</summary>
public interface IRecorder
{
    T Get<T>(string key, T defaultValue);

    bool Set<T>(string key, T value);

    bool HasKey(string key);

    /// <summary>Answers whether the key held anything.</summary>
    bool DeleteKey(string key);
}
