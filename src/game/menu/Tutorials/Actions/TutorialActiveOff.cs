namespace Tilweave.Game.Menu;

/// <summary>Takes the mask away, for a step that talks about the whole board.</summary>
public sealed class TutorialActiveOff : StepAction
{
    public required Node tutorialMask { get; init; }

    public override void Run() => tutorialMask.Active = false;
}
