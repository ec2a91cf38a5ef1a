namespace Tilweave.Engine.Formats.Binary;

/// <summary>The base of the converters of the binary format.</summary>
public abstract class RecordConverter<TParameter, TData> : ParameterConverter<RecordFormatSerializer, TParameter, TData>
    where TParameter : class where TData : class;
