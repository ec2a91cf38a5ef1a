using System.Numerics;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Scene;

namespace Tilweave.Workshop;

// Taking a lesson as a player does: by watching its hand.
public sealed partial class Driver
{
    private const double EntranceSeconds = 0.6;

    public bool IsInLesson => TutorialManager.Existing is { IsActiveTutorial: true };

    private static TutorialManager Tutorials => TutorialManager.Instance;

    /// <summary>Opens the lesson's own level through its ready popup, and waits for the first step.</summary>
    public void OpenLesson(Lesson lesson)
    {
        Tutorials.isHideForce = false;
        PopupManager.Show(nameof(PlayReadyPopup), lesson.Level);
        UntilPopup(nameof(PlayReadyPopup));
        if (lesson.Where == TUTORIAL_WHERE.PLAY) Tap("Play");
        UntilStep();
    }

    /// <summary>Waits until a step of a lesson has come in.</summary>
    public TutorialStep UntilStep()
    {
        var step = Until(() => Tutorials.CurrentStep, "no lesson is shown");
        Wait(EntranceSeconds);
        return step;
    }

    /// <summary>Waits for a lesson, and does what each step shows.</summary>
    /// <param name="onStep">Called as each step is up.</param>
    public void FollowLesson(Action? onStep = null)
    {
        do
        {
            UntilStep();
            onStep?.Invoke();
            FollowStep();
        }
        while (Tutorials.IsActiveTutorial);
    }

    /// <summary>Traces or taps where the hand does. Without a hand, it presses the step's button.</summary>
    public void FollowStep()
    {
        var step = UntilStep();
        if (step.handEffect.Hand is not { } hand) Tap("Next");
        else if (step.handState == HANDSTATE.TARGET) Tap(Fingertip(hand));
        else Trace(hand);
        if (Tutorials.CurrentStep == step) throw new InvalidOperationException($"Following the hand did not end the step. State: {State()}");
    }

    /// <summary>Waits for a lesson, and skips it.</summary>
    public void SkipLesson()
    {
        UntilStep();
        Tap("answers/Skip");
    }

    /// <summary>No lesson opens from now on.</summary>
    public void WithoutLessons() => Tutorials.isHideForce = true;

    private static Vector2 Fingertip(SpriteRenderer hand) => Camera.Main.WorldToScreen(hand.Node.WorldPosition);

    // The hand is opaque from the first tile to the last.
    /// <summary>
    /// Watches one round of the hand, then draws its way. The way is taken down first: where the input is echoed into a window, the game
    /// may play on between the press and the moves, and a hand followed live would by then have faded with its way undrawn.
    /// </summary>
    private void Trace(SpriteRenderer hand)
    {
        Until(() => hand.Alpha < 0.1f, "the hand does not start again");
        Until(() => hand.Alpha > 0.99f, "the hand does not appear");
        var way = new List<Vector2>();
        for (; hand.Alpha > 0.9f; World.Tick(1)) way.Add(Fingertip(hand));
        Press(way[0]);
        foreach (var point in way.Skip(1)) Move(point);
        Release();
    }
}
