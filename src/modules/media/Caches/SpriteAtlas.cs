using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>A set of sprites that is searched by name, and not listed in advance.</summary>
public sealed class SpriteAtlas(Func<string, Sprite?> find)
{
    /// <summary>Everything under <c>content/art</c>.</summary>
    public static SpriteAtlas AllArt { get; } = new(Sprite.Find);

    public Sprite? GetSprite(string name) => find(name);
}
