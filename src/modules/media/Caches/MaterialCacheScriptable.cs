using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Lists materials and text styles for their cache.</summary>
public class MaterialCacheScriptable
{
    public Material[] materials = [];
}
