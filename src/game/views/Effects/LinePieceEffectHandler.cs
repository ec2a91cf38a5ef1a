namespace Tilweave.Game.Views;

/// <summary>Switches the sprites of a line piece's effect.</summary>
public sealed class LinePieceEffectHandler(params SpriteRenderer[] spriteRenderers) : Component
{
    /// <summary>An unknown name changes nothing.</summary>
    public void ChangeSprite(string spriteName)
    {
        if (Sprite.Find(spriteName) is not { } sprite) return;
        foreach (var renderer in spriteRenderers) renderer.Sprite = sprite;
    }

    /// <summary>The effect looks the same in every colour.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "A line's effect has one look for every colour.")]
    public void ChangeSprite(ColorIndex color) { }

    /// <summary>The effect is silent; the line's sound is its ability's.</summary>
    public void PlaySound() { }
}
