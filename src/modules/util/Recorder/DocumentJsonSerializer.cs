/*
 * Copies the value of each key that the document lists into a dictionary, and reads back by
 * setting each member on a new document.
 */
namespace Tilweave.Modules.Util.Recorder;

/// <summary>Writes a whole document as one JSON object, and reads it back.</summary>
public static class DocumentJsonSerializer
{
    public static string Serialize(IDocument document) =>
        SimpleJsonConverter.Serialize(document.GetKeys().ToDictionary(key => key, key => document.Get<object?>(key, null)));

    public static T? Deserialize<T>(string json) where T : class, IDocument, new()
    {
        // The JSON text null gives null, not an empty document.
        if (SimpleJsonConverter.Deserialize<Dictionary<string, object?>>(json) is not { } members) return null;
        var document = new T();
        foreach (var (key, value) in members) document.Set(key, value);
        return document;
    }
}
