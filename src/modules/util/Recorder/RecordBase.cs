namespace Tilweave.Modules.Util.Recorder;

/// <summary>One object that is stored under one key of a recorder, and loaded on first use.</summary>
public abstract class RecordBase<T>(IRecorder recorder) where T : class, new()
{
    private T? record;

    public IRecorder Recorder { get; set; } = recorder;
    public T Record => record ??= Load();
    public abstract string Key { get; }

    public virtual void Save() => Recorder.Set(Key, Record);

    public virtual T Load() => Recorder.Get<T?>(Key, null) ?? new T();
}
