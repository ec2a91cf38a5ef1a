/*
 * Direct and splash hits both end in Absorb, which spends the durability point first and prepares
 * the coloured piece only if that hit destroyed the blocker.
 */
namespace Tilweave.Engine.Model;

/// <summary>A falling blocker that leaves an <see cref="AbsorbedColorPiece"/> of the colour that destroyed it.</summary>
public class AbsorbPiece(int durability) : DurableBlocker<DurabilityParameter>(EntityIndex.ABSORB_PIECE, durability)
{
    public override bool CanMove() => true;
    public override bool CanSplashHitByHitType(HitType hitType) => hitType is HitType.MATCH or HitType.RAINBOW;

    /// <summary>
    /// The tile's piece gives the colour before the ability does. This class is no IColor, so while
    /// it is that piece itself, the colour comes from the ability, or is NO_COLOR if the ability
    /// has none.
    /// </summary>
    public override HitResult Hit(IPlayGameController controller, Tile parentTile, HitType hitType, Ability? hitAbility) =>
        Absorb(controller, (parentTile.Piece as IColor ?? hitAbility as IColor)?.Color ?? ColorIndex.NO_COLOR);

    public override HitResult SplashHit(IPlayGameController controller, Tile caller, HitType hitType, Entity? hitEntity, Tile parentTile) =>
        CanSplashHitByHitType(hitType) && hitEntity is IColor source ? Absorb(controller, source.Color) : HitResult.NONE;

    public override bool IsAchievableMission(Tile? tile, Entity missionEntity) =>
        missionEntity.Index == EntityIndex.ABSORBED_COLOR_PIECE || IsValidMission(tile, missionEntity);

    private HitResult Absorb(IGameController controller, ColorIndex color)
    {
        // The point goes first because only the result tells whether the blocker broke. With
        // NO_COLOR or a null from CreateEntity, Ability stays as it was and the hit still counts.
        var result = CheckHit();
        if (result.Destroyed && color != ColorIndex.NO_COLOR
            && controller.CreateEntity<AbsorbedColorPiece>(EntityIndex.ABSORBED_COLOR_PIECE) is { } piece)
        {
            piece.Color = color;
            Ability = new CreateEntityAbility(piece);
        }
        return result;
    }
}
