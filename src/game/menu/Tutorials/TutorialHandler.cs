using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Menu;

/// <summary>One lesson. It shows its child steps one after another, each once the board is at rest.</summary>
public class TutorialHandler : Component
{
    private PlayPage page = null!;
    private List<TutorialStep> steps = [];
    private int stepIndex;
    private Action? callback;

    /// <summary>Ends with the showing.</summary>
    private CancellationTokenSource showing = new();

    private CancellationTokenRegistration levelEnd;

    /// <summary>The level whose steps were built and drawn ahead, which its showing keeps rather than making anew.</summary>
    private CancellationToken builtAheadFor = new(canceled: true);

    /// <summary>The popup whose mascot steps aside while this lesson speaks over it.</summary>
    private GoalsPopup? hiddenGuide;

    public TUTORIAL_WHERE where { get; init; }
    public int Level { get; init; }
    public int maxShowCount { get; init; } = 1;

    /// <summary>Makes the steps anew for each showing, since they refer to buttons that may not exist before it.</summary>
    public Action<Node>? StepsLayout { get; init; }

    public bool IsActive { get; private set; }
    public TutorialStep? CurrentStep => IsActive && steps.ElementAtOrDefault(stepIndex) is { Node.Active: true } step ? step : null;

    private string CountKey => $"TutorialCount_{Level}";

    public virtual bool CanShowTutorial(TUTORIAL_WHERE where) => where == this.where && GetShowCount() < maxShowCount;
    public int GetShowCount() => Prefs.GetInt(CountKey);

    public void PlusShowCount()
    {
        Prefs.SetInt(CountKey, GetShowCount() + 1);
        Prefs.Save();
    }

    public void Initialize(PlayPage page)
    {
        if (IsActive) CurrentStep?.Reset();
        var isBuilt = builtAheadFor == page.LevelToken && !builtAheadFor.IsCancellationRequested;
        builtAheadFor = new CancellationToken(canceled: true);
        if (StepsLayout is not null && !isBuilt)
        {
            Node.DestroyChildren();
            StepsLayout(Node);
        }

        steps = [.. Node.Children.Select(child => child.Get<TutorialStep>()).OfType<TutorialStep>()];
        foreach (var step in steps) step.Node.Active = false;
        (this.page, stepIndex, IsActive) = (page, 0, false);
    }

    /// <summary>
    /// For a lesson that the level will show once it starts: builds its steps now, while the level's ribbon is up, and has workers draw
    /// them, so that the frame in which the first step appears need not draw its mascot, bubble and hand itself.
    /// </summary>
    public Task DrawAhead(PlayPage page)
    {
        Initialize(page);
        builtAheadFor = page.LevelToken;
        return Task.WhenAll(steps.Select(step => step.DrawAhead(page)));
    }

    /// <param name="callback">Called when the lesson ends, however it does.</param>
    public void ShowTutorial(Action? callback)
    {
        (IsActive, Node.Active, this.callback) = (true, true, callback);
        page.SetHintLock(true);
        if (where == TUTORIAL_WHERE.READY && PopupManager.CurrentPopup is GoalsPopup { ShowsMascot: true } popup)
        {
            hiddenGuide = popup;
            popup.ShowsMascot = false;
        }

        if (steps.Count == 0)
        {
            SkipStep();
            return;
        }

        showing = new CancellationTokenSource();
        levelEnd = page.LevelToken.Register(ResetHandler);
        WhenBoardRests(StartTutorial, showing.Token).Forget();
    }

    public virtual void StartTutorial()
    {
        ShowStep();
        SoundManager.TutorialStart();
    }

    public void NextStep()
    {
        // Between steps there is none to finish: a chain or a booster that lands then does not skip the next one.
        if (CurrentStep is not { } step) return;
        SoundManager.ButtonClick();
        if (stepIndex == steps.Count - 1)
        {
            ResetHandler();
            PlusShowCount();
            return;
        }

        step.Node.Active = false;
        step.Reset();
        stepIndex++;
        WhenBoardRests(ShowStep, showing.Token).Forget();
    }

    /// <summary>The showing is not counted, so the lesson comes again.</summary>
    public void SkipStep()
    {
        SoundManager.ButtonClick();
        ResetHandler();
    }

    public void ResetHandler()
    {
        IsActive = false;
        levelEnd.Unregister();
        showing.Cancel();
        steps.ElementAtOrDefault(stepIndex)?.Reset();
        page.SetHintLock(false);
        // A booster that the lesson armed and the player never aimed is put away free, not left waiting after the lesson.
        page.boosterHolder.PutAway();
        Node.Active = false;
        if (hiddenGuide is not null) hiddenGuide.ShowsMascot = true;
        hiddenGuide = null;
        Guard.Run(callback);
    }

    private void ShowStep()
    {
        steps[stepIndex].Node.Active = true;
        steps[stepIndex].Initialize(this, page);
    }

    private async Task WhenBoardRests(Action show, CancellationToken token)
    {
        TutorialManager.Instance.SetTutorialMask(false);
        do
        {
            if (!IsAtRest()) await Frame.Until(IsAtRest, token);
            await AwaitPixels(token);
        }
        while (!IsAtRest());
        show();
    }

    /// <summary>
    /// The step was drawn ahead as the level started, but the stage may have changed size since, as when a banner comes up under the
    /// first level: workers draw what no longer fits it, and the step waits a tick, and then for them, as a popup does at its opening.
    /// </summary>
    private async Task AwaitPixels(CancellationToken token)
    {
        if (steps.ElementAtOrDefault(stepIndex) is not { } step) return;
        var drawn = Worker.Watch(step.DrawAhead(page));
        // As a popup's, the frames meanwhile have little to draw, and the collector's nursery is emptied in one of them.
        NurseryPass.AskSoon();
        await Frame.Next(token);
        await PopupManager.UntilDrawn(drawn, token);
    }

    // Behind the ready popup the level has not started, and a booster's swing begins while the state is still READY.
    private bool IsAtRest() => where == TUTORIAL_WHERE.READY || (page.GetGameStateIndex() == GameStateIndex.READY && !BoosterHandler.isClickLock);
}
