namespace Tilweave.Engine.Formats;

/// <summary>The encoding of one type of item.</summary>
public abstract class ElementFormatter<T>
{
    /// <summary>Null when the size varies.</summary>
    public virtual int? GetLength() => null;

    /// <summary>Grows the buffer as needed, and answers the number of bytes written.</summary>
    public abstract int Serialize(ref byte[] bytes, int offset, T? value);

    /// <summary><paramref name="byteSize"/> is the distance to whatever follows.</summary>
    public abstract T? Deserialize(byte[] bytes, int offset, out int byteSize);
}
