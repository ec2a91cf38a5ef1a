using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Ui.QFCommon;

/// <summary>The engine's scenes, and the director's scenes and popups that each holds, as the resource "SceneGraph" describes them.</summary>
public sealed class SceneGraph
{
    public const string ResourceName = "SceneGraph.json";

    public List<EngineScene> uScenes = [];

    /// <summary>Null, after saying why, when the resource is missing or is no such description.</summary>
    public static SceneGraph? Get()
    {
        if (AppResources.ReadText(ResourceName) is not { } text)
        {
            Log.Error("SceneGraph.txt is not exist");
            return null;
        }
        try
        {
            return JsonConvert.DeserializeObject<SceneGraph>(text) ?? throw new JsonReaderException("The text is empty.");
        }
        catch (JsonException error)
        {
            var (line, column) = error is JsonReaderException reader ? (reader.LineNumber, reader.LinePosition) : (0, 0);
            Log.Error($"{ResourceName} : {error.Message} ({line}, {column})");
            return null;
        }
    }

    public sealed class EngineScene
    {
        public string name = "";
        public List<string> scenes = [];
        public List<string> popups = [];
    }
}
