namespace Tilweave.Modules.Util;

/// <summary>A JSON library, as <see cref="SimpleJsonConverter"/> sees it.</summary>
public interface ISimpleJsonSerializer
{
    string Serialize(object? value);

    T? Deserialize<T>(string json);
}
