using Tilweave.Runtime.Scene;

namespace Tilweave.Modules.Media;

/// <summary>Gives the sprite renderer on its node the language's picture.</summary>
public class LocalizationSpriteRenderer : LocalizedComponent
{
    /// <summary>Left empty, it is the name of the sprite shown at first.</summary>
    public string spriteKey = "";

    private SpriteRenderer spriteRenderer => Node.Require<SpriteRenderer>();

    public void ReloadSprite() => spriteRenderer.Sprite = LocalizationHelper.GetSprite(spriteKey) ?? spriteRenderer.Sprite;

    protected override void OnCreated()
    {
        if (spriteKey == "") spriteKey = spriteRenderer.Sprite?.Name ?? "";
    }

    protected override void Reload() => ReloadSprite();
}
