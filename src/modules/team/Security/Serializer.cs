using System.Text;
using Newtonsoft.Json;

namespace Tilweave.Modules.Team;

/// <summary>
/// Objects as Base64 text. The form holds data only, never type names: the reader says which type to build, so a text from elsewhere
/// cannot make this program create other types than those it asked for.
/// </summary>
public static class Serializer
{
    private static readonly JsonSerializerSettings Settings = new()
    {
        TypeNameHandling = TypeNameHandling.None,
        MetadataPropertyHandling = MetadataPropertyHandling.Ignore,
        MaxDepth = 64,
    };

    public static string SerializeWithBinaryFormatter(object? target) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(target, Settings)));

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="JsonException">The data does not fit <typeparamref name="T"/>.</exception>
    public static T? DeserializeWithBinaryFormatter<T>(string serializedText) =>
        JsonConvert.DeserializeObject<T>(Encoding.UTF8.GetString(Convert.FromBase64String(serializedText)), Settings);
}
