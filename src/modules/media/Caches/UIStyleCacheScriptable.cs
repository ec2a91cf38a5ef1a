using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Lists styles of developer overlays for their cache.</summary>
public class UIStyleCacheScriptable
{
    public TextStyle[] uiStyles = [];
}
