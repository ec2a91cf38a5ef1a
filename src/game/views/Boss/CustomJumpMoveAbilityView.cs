namespace Tilweave.Game.Views;

/// <summary>Ties the phases of a jump to the boss's figure.</summary>
public class CustomJumpMoveAbilityView : JumpMoveAbilityView
{
    /// <summary>A boss that stays on the board lets one that leaves it go first.</summary>
    private const int GiveWayMilliseconds = 550;

    public override async Task OnBeforeJump(IPlayGameController controller, JumpMoveData data, EntityView entityView)
    {
        // The boss step's flag lives on the level's controller, as all that belongs to one level does, rather than in a static field.
        if (controller.haveAnyReachBoardEnd) await Frame.Delay(GiveWayMilliseconds, boardToken);
        if (entityView is CustomBossPieceView boss) await boss.AnimateJump();
    }

    public override Task OnBeforeMoveOut(JumpMoveData data, EntityView entityView) =>
        (entityView as CustomBossPieceView)?.AnimateOut() ?? Task.CompletedTask;

    public override Task OnMoveIn(JumpMoveData data, EntityView entityView, TileView? toTileView)
    {
        if (entityView is CustomBossPieceView boss)
        {
            boss.AnimateIn();
            boss.UpdateDirection(data.newMoveDirection);
        }
        return base.OnMoveIn(data, entityView, toTileView);
    }

    public override Task OnLand(JumpMoveData data, EntityView entityView)
    {
        (entityView as CustomBossPieceView)?.OnLand();
        return Task.CompletedTask;
    }
}
