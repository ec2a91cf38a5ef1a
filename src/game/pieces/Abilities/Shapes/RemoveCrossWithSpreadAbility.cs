/*
 * Supplies the centre, if wanted, and four unlimited rays, each ending at its first cage, for the
 * inherited Run to hit.
 */
namespace Tilweave.Game.Pieces;

/// <summary>Hits the target's row and column.</summary>
public class RemoveCrossWithSpreadAbility(bool hitCenter, int displayType) : TileGroupAbility
{
    public const int DISPLAY_COMBINATION = 0;
    public const int DISPLAY_BOOSTER = 1;

    public ColorIndex Color { get; set; } = ColorIndex.RANDOM;

    public bool HitCenter { get; } = hitCenter;

    public int DisplayType { get; } = displayType;

    public override HitType HitType => HitType.LINE;

    /// <summary>
    /// The tile is asked for a creator only once the camera check has passed.
    /// </summary>
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        base.CanUseAbility(controller, targets) && !targets[0].HasCreator();

    /// <summary>
    /// Needs a first target, which Run checks before calling.
    /// </summary>
    public override List<TileGroup> GetTileGroups(IPlayGameController controller, Tile[] targets) =>
        Cross(controller, targets[0], HitCenter, TileSearchUtility.Unlimited);
}
