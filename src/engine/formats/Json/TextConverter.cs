namespace Tilweave.Engine.Formats.Json;

/// <summary>The base of the converters of the JSON format.</summary>
public abstract class TextConverter<TParameter, TData> : ParameterConverter<JsonSerializer, TParameter, TData>
    where TParameter : class where TData : class;
