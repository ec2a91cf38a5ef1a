namespace Tilweave.Engine.Formats;

/// <summary>Turns one sort of record into a copy of the registry's template, and back, whatever the format.</summary>
public abstract class BaseConverter<T>(ISerializer<T> serializer) where T : class
{
    protected readonly ISerializer<T> serializer = serializer;

    /// <summary>One new record for each source.</summary>
    protected static List<TData> Records<TSource, TData>(IEnumerable<TSource> sources, Action<TData, TSource> fill) where TData : new()
    {
        List<TData> records = [];
        foreach (var source in sources)
        {
            records.Add(new TData());
            fill(records[^1], source);
        }
        return records;
    }

    /// <summary>
    /// Runs <paramref name="first"/> and reads the parameter. What cannot be read is logged, and the owner keeps its template's;
    /// only a refusal of the whole file gets through.
    /// </summary>
    protected void ReadParameter(T? stored, Type? parameterType, Action<Parameter?> setParameter, Action? first = null)
    {
        try
        {
            first?.Invoke();
            if (serializer.Deserialize(stored, parameterType.Required()) is { } parameter) setParameter(parameter as Parameter);
            else if (EditorLogger.EnableLogWarning) EditorLogger.LogWarning($"<color=yellow>Parameter Deserialize Failed: {GetType()}</color>");
        }
        catch (Exception error) when (error is not LevelFormatException)
        {
            EditorLogger.LogError($"<color=red>Deserialize Failed: {error.Message}</color>");
            EditorLogger.LogError($"<color=red>data.extraParameter: {stored}</color>");
        }
    }
}
