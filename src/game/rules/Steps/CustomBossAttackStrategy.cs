/*
 * Chooses by the boss's colour which ability it gets at two moments: before a jump, where null
 * stands for none, and over the tiles of the jump, where only blue gets one.
 */
namespace Tilweave.Game.Rules;

/// <summary>A boss attacks by its colour: red, yellow and orange throw, green takes specials away, blue leaves shades behind.</summary>
public class CustomBossAttackStrategy : BossAttackStrategy
{
    private const int MaxShadeDurability = 3;

    public override Ability? CreateAbilityOnBeforeJump(IPlayGameController controller, BossPiece bossPiece)
    {
        var color = bossPiece.Color;
        if (color == CustomColorIndex.RED || color == CustomColorIndex.YELLOW || color == CustomColorIndex.ORANGE)
            return base.CreateAbilityOnBeforeJump(controller, bossPiece);
        var count = Rules(controller).abilityTargetTileCount;
        // A target count below 1 ends here, before a view is made, and so does blue, whose shades
        // come with the jump.
        if (color != CustomColorIndex.GREEN || count < 1) return null;
        // Null when the view is absent or of another type; the ability is made all the same.
        var view = (controller.View as ICustomPlayGameView)?.CreateChangeSpecialToNormalAbilityView(bossPiece);
        return new CustomConvertSpecialToNormalAbility(view, count);
    }

    public override Ability? CreateAbilityOnJumpTiles(IPlayGameController controller, JumpMoveData data) =>
        data.targetEntity is BossPiece boss && boss.Color == CustomColorIndex.BLUE ? new CustomAddShadeAbility(MaxShadeDurability) : null;

    protected override Ability CreateSpreadAbility(int count, Entity piece) => new CustomSpreadPieceAbility(count, piece);
}
