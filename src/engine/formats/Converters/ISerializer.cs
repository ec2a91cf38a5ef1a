namespace Tilweave.Engine.Formats;

/// <summary>Stores one parameter as a <typeparamref name="T"/>: bytes or text.</summary>
public interface ISerializer<T> where T : class
{
    T Serialize(object? value);
    object? Deserialize(T? value, Type originType);

    /// <summary>The registry whose templates are copied for whatever is read.</summary>
    IGameInitializer Initializer { get; }
}
