namespace Tilweave.Engine.Formats;

/// <summary>The formatter of a record whose class is known only at run time.</summary>
public interface IDeserializeFormatter
{
    object Deserialize(byte[] bytes);

    /// <summary>The whole write buffer: the record, then zeros.</summary>
    byte[] Serialize(object serializableValue);
}
