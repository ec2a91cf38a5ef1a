using Newtonsoft.Json;

namespace Tilweave.Modules.Util;

/// <summary>Compact JSON with members named as declared, nulls written, enumerations as numbers and dates in ISO 8601.</summary>
public sealed class DefaultSimpleJsonSerializer : ISimpleJsonSerializer
{
    /// <summary>Installs this serializer ahead of its first use, unless another is set.</summary>
    public static void Initialize() => _ = SimpleJsonConverter.Serializer;

    public string Serialize(object? value) => JsonConvert.SerializeObject(value);

    public T? Deserialize<T>(string json) => JsonConvert.DeserializeObject<T>(json);
}
