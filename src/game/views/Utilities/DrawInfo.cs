namespace Tilweave.Game.Views;

/// <summary>A row of a view's sprite table.</summary>
public sealed record DrawInfo(string spriteName, Color spriteColor)
{
    public DrawInfo(string spriteName) : this(spriteName, Color.White)
    {
    }

    public void Draw(SpriteRenderer renderer) => (renderer.Sprite, renderer.Color) = (Sprite.Get(spriteName), spriteColor);

    /// <summary>The sprite alone, for tables whose tint is only a placeholder: the renderer keeps its colour.</summary>
    public void DrawSprite(SpriteRenderer renderer) => renderer.Sprite = Sprite.Get(spriteName);
}
