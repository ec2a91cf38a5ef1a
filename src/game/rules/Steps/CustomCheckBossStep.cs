namespace Tilweave.Game.Rules;

/// <summary>The bosses attack and jump. In this game no new one ever enters.</summary>
public class CustomCheckBossStep(BossMoveStrategy moveStrategy, BossAttackStrategy attackStrategy) : CheckBossStep(moveStrategy, attackStrategy)
{
    // With no spawn, the engine's turn is this game's: attack, plan the jumps, jump.
    protected override void Spawn() { }

    protected override IAbilityView? CreateJumpView(JumpMoveData data) => (controller.View as ICustomPlayGameView)?.CreateJumpMoveAbilityView(data);
}
