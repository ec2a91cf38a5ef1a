namespace Tilweave.Engine.Turn;

/// <summary>Lays or thickens a shade under anything.</summary>
public class AddShadeAbility(int maxDurability) : AddObstacleAbility<NormalShade>(EntityIndex.NORMAL_SHADE, maxDurability);
