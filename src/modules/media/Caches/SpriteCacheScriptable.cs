using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Lists sprites for the sprite cache.</summary>
public class SpriteCacheScriptable
{
    public SpriteAtlas[] atlases = [];
    public Sprite[] sprites = [];
}
