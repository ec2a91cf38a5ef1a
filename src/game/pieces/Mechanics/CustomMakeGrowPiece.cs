/*
 * Treats the pot differently by the kind of hit and by whether its tile has a conveyor. A direct
 * hit on a conveyor destroys it at once; elsewhere the base decides. A chain's splash wears it
 * through CheckHit and, on destruction, prepares honey to be created.
 */
namespace Tilweave.Game.Pieces;

/// <summary>The honey pot. It leaves honey behind, except on a conveyor, where it counts as honey itself.</summary>
public class CustomMakeGrowPiece(int durability) : MakeGrowPiece(durability)
{
    /// <summary>
    /// On a conveyor the remaining durability is ignored: a ready pot with 3 left is destroyed by
    /// one direct hit.
    /// </summary>
    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        parentTile.Conveyor is not null && MatchState == MatchState.READY && Durability != 0
            ? HitResult.Of(true, true, false)
            : base.Hit(controller, parentTile, hitType, hitAbility);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile)
    {
        if (!controller.IsOpenChainSplash(caller, parentTile, hitType)) return HitResult.NONE;
        var result = CheckHit();
        // Checked after CheckHit because only a splash that destroys the pot leaves honey, here
        // with a durability of 1.
        if (result.Destroyed && controller.CreateEntity<GrowPiece>(EntityIndex.GROW_PIECE) is { } honey)
        {
            honey.Durability = 1;
            Ability = new CustomCreateAbility(honey);
        }
        return result;
    }

    /// <summary>
    /// A pot counts towards a honey mission only on a conveyor, though IsAchievableMission accepts
    /// it on any tile.
    /// </summary>
    public override bool IsValidMission(Tile? tile, Entity missionEntity) => tile?.Conveyor is not null && IsAchievableMission(tile, missionEntity);

    public override bool IsAchievableMission(Tile? tile, Entity missionEntity) => missionEntity.Index == EntityIndex.GROW_PIECE;
}
