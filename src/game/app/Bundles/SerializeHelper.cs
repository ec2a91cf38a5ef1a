using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.App;

/// <summary>The JSON of content delivery. A failure is logged, and gives nothing.</summary>
// A failure is what the JSON library reports as one (malformed text, a value of the wrong shape, a loop it cannot skip); an
// error of any other kind is a fault of the program, not of the text, and goes on to the caller.
public static class SerializeHelper
{
    /// <summary>The same settings every time, though a new object: one shared object would be mutable state that every world shares.</summary>
    public static JsonSerializerSettings SerializerSettings => new()
    {
        Formatting = Formatting.Indented,
        NullValueHandling = NullValueHandling.Ignore,
        ReferenceLoopHandling = ReferenceLoopHandling.Ignore,
        // No type names are written or honoured: the text comes from the network, and must not choose which types are made.
        TypeNameHandling = TypeNameHandling.None,
    };

    public static string? Serialize(object? data)
    {
        try
        {
            return JsonConvert.SerializeObject(data, SerializerSettings);
        }
        catch (JsonException trouble)
        {
            Log.Error($"Json Serialize Error!!: {trouble.Message}, {data}");
            return null;
        }
    }

    public static T? Deserialize<T>(string jsonStr)
    {
        try
        {
            return JsonConvert.DeserializeObject<T>(jsonStr, SerializerSettings);
        }
        catch (JsonException trouble)
        {
            Log.Error($"Json Deserialize Error!!: {trouble.Message}, {jsonStr}");
            return default;
        }
    }

    public static void SaveJson(string key, object? data) => Prefs.SetString(key, Serialize(data));
    public static T? LoadJson<T>(string key) => Prefs.GetString(key) is { Length: > 0 } json ? Deserialize<T>(json) : default;
}
