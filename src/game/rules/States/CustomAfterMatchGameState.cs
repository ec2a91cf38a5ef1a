namespace Tilweave.Game.Rules;

/// <summary>AFTER_MATCH, with a DROP after every step.</summary>
public class CustomAfterMatchGameState(List<AfterMatchStep> steps) : AfterMatchGameState(steps)
{
    /// <summary>Starts a pass at the shuffle step.</summary>
    public void PushShuffle(PlayGameController controller) =>
        controller.AfterMatch(new AfterMatchParam(timePaused: true, Steps.FindIndex(step => step is CustomShuffleStep)));

    protected override void Settle(PlayGameController controller, StepResult result) => controller.SettleAfterItem();
}
