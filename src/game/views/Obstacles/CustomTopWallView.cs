namespace Tilweave.Game.Views;

/// <summary>The wall on a tile's top edge.</summary>
public class CustomTopWallView(SpriteRenderer spriteRenderer, Animator animator) : WallView(spriteRenderer, animator, new(0, Offset), 0);
