namespace Tilweave.Game.Menu;

/// <summary>A lesson's message box, which chimes as it appears. Buttons that it is given answer the step that it hangs in.</summary>
public sealed class TutorialMessage : Component
{
    public required Node msgBox { get; init; }
    public Button? skipBtn { get; init; }
    public Button? continueBtn { get; init; }

    // Not at creation: a layout adds the step after its panels.
    protected override void OnStart()
    {
        if (Node.Parent?.Get<TutorialStep>() is not { } step) return;
        Bind(skipBtn, step.OnClickSkip);
        Bind(continueBtn, step.OnClickNext);
    }

    protected override void OnEnabled() => SoundManager.ShowTutorialMsg();

    private static void Bind(Button? button, Action answer)
    {
        if (button is null) return;
        if (!button.HasListeners) button.Clicked += answer;
        button.Node.GetOrAdd<Canvas>().Sorted(SortingLayers.Front, TutorialStep.LiftedOrder + 1).OverrideSorting = true;
    }
}
