namespace Tilweave.Game.Rules;

/// <summary>AFTER_MATCH, with a DROP after every step.</summary>
// The engine's pass is this state's pass: entering resets the step and takes the paused flag from the parameter, every step of the pass
// gets that flag, and a step that ends the game fails it at once. Only the settle after a step differs, so only that is overridden.
public class CustomAfterMatchGameState(List<AfterMatchStep> steps) : AfterMatchGameState(steps)
{
    /// <summary>Starts a pass at the shuffle step.</summary>
    public void PushShuffle(PlayGameController controller) =>
        controller.AfterMatch(new AfterMatchParam(timePaused: true, Steps.FindIndex(step => step is CustomShuffleStep)));

    protected override void Settle(PlayGameController controller, StepResult result) => controller.SettleAfterItem();
}
