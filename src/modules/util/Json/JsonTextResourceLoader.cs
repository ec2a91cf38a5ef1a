using Newtonsoft.Json;
using Tilweave.Runtime.Storage;

namespace Tilweave.Modules.Util;

/// <summary>Reads an object from a JSON resource, with a stand-by for when that is missing or malformed.</summary>
public sealed class JsonTextResourceLoader<T>(string path, T defaultInstance)
{
    public bool TryLoad(out T? instance)
    {
        instance = defaultInstance;
        if (AppResources.ReadText(path) is not { } text) return false;
        try
        {
            instance = JsonConvert.DeserializeObject<T>(text);
            return true;
        }
        catch (Exception)
        {
            ColoredDebug.Log($"Json 전환에 실패했습니다. {text}", DebugColor.Red);
            return false;
        }
    }

    /// <summary>Resources are read-only in the running game, so this only says so.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Resources are written only in the editor; here a save only says so.")]
    public void Save(T instance) => ColoredDebug.Log($"Saving {path} is available only in the editor.", DebugColor.Red);
}
