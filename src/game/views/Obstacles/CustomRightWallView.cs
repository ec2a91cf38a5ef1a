namespace Tilweave.Game.Views;

/// <summary>The wall on a tile's right edge.</summary>
public class CustomRightWallView(SpriteRenderer spriteRenderer, Animator animator) : WallView(spriteRenderer, animator, new(Offset, 0), 90);
