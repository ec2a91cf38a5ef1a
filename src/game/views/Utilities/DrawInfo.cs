namespace Tilweave.Game.Views;

/// <summary>A row of a view's sprite table.</summary>
public sealed record DrawInfo(string spriteName, Color spriteColor)
{
    public DrawInfo(string spriteName) : this(spriteName, Color.White)
    {
    }

    public void Draw(SpriteRenderer renderer) => (renderer.Sprite, renderer.Color) = (Sprite.Get(spriteName), spriteColor);
}
