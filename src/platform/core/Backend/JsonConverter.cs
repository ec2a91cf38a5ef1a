/*
 * Wraps Newtonsoft.Json for the backend classes; malformed text throws a JsonException, and empty
 * text gives null, so callers handle both.
 */
using Newtonsoft.Json;

namespace Tilweave.PlatformLayer.Core.Backend;

public static class JsonConverter
{
    public static string Serialize(object? o) => JsonConvert.SerializeObject(o);
    public static string SerializePretty(object? o) => JsonConvert.SerializeObject(o, Formatting.Indented);
    public static T? Deserialize<T>(string text) => JsonConvert.DeserializeObject<T>(text);
}
