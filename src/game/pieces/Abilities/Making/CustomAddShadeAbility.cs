namespace Tilweave.Game.Pieces;

/// <summary>The shade that a boss leaves where it stood.</summary>
public class CustomAddShadeAbility(int maxDurability) : AddObstacleAbility<CustomNormalShade>(EntityIndex.NORMAL_SHADE, maxDurability)
{
    protected override bool Accepts(Tile tile) => tile is { Visible: true } && !tile.HasCreator() && !tile.HasBeltOrColorPanel();
}
