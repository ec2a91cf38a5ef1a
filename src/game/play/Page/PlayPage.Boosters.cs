using Tilweave.Game.Views;

namespace Tilweave.Game.Play;

// The boosters that the page itself fires: those picked before the level, and the gifts of a continue.
public sealed partial class PlayPage
{
    public void UpdateItem() => boosterHolder.UpdateBooster(false);

    /// <summary>Fires the ready boosters that are on. The player gets the board when the last has finished.</summary>
    public void UseItems()
    {
        var toggles = playPageParam?.readyBoosters ?? weekendParam?.readyBoosters ?? editParam?.readyBoosters ?? [];
        var picked = Array.FindAll(toggles, toggle => toggle.IsOn);
        var (controller, token, running) = (GetController(), LevelToken, picked.Length);
        if (running == 0) SetTouchHandler();
        else BoosterHandler.isClickLock = true;

        foreach (var toggle in picked)
        {
            toggle.ReadyBoosterAction(controller, _ =>
            {
                if (token.IsCancellationRequested) return;
                if (toggle.BoosterType == READYBOOSTER_TYPE.MOVE) controller.ExtraMove += AddMoveReadyBoosterAction.Moves;
                if (--running == 0) SetTouchHandler();
            });
        }
    }

    /// <summary>Of two gifts the second is the bomb, which gives the board back itself once the player has placed it.</summary>
    public void SetContinueBooster(BoosterAction[]? boosterActions)
    {
        if (boosterActions is null or []) return;
        var (controller, token) = (GetController(), LevelToken);
        ChangeTouchHandler(TOUCHTYPE.NONE);
        foreach (var action in boosterActions)
        {
            action.DoAction(controller, _ =>
            {
                if (boosterActions.Length == 1 && !token.IsCancellationRequested) ChangeTouchHandler(TOUCHTYPE.GAME);
            });
        }
    }

    private void RecommendBooster(CustomPlayGameController controller) => boosterHolder.RecommendBoster(
    [
        .. controller.Missions.Where(goal => goal?.MissionEntity is not null && goal.GetRemainCount(controller) != 0)
            .Select(goal => RecommendBoster.GetRecommendBoster(MissionSummary.GetMissionString(goal!.MissionEntity!, currentLevel))),
    ]);
}
