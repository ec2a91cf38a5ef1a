using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Lists fonts for their cache.</summary>
public class FontAssetCacheScriptable
{
    public FontAsset[] fontAssets = [];
}
