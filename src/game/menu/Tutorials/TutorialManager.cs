using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Util;

namespace Tilweave.Game.Menu;

/// <summary>Holds the lessons by level, and the mask that dims the screen while one of their steps is up.</summary>
public sealed class TutorialManager : SceneSingleton<TutorialManager>
{
    // The lessons are laid out in code, and none asks for other sizes or timings: these are constants rather than settings.
    public const int tileMaskSize = 72;

    /// <summary>Seconds of the hand on a chain: from tile to tile, and to come or go.</summary>
    public const float moveDuration = 0.5f, fadeDuration = 0.5f;

    public const float handOneTargetFadeDuration = 1, handOneTargetScale = 0.85f;
    public const Ease ease = Ease.Linear;

    /// <summary>On a weekend stage of the tutorial week, this stage plays the level whose lesson it shows.</summary>
    public const int WeekendLessonStage = 4, WeekendLessonLevel = 321;

    private readonly Dictionary<int, TutorialHandler> tutorials = [];
    private WeekendTutorialHandler weekendTutorialHandler = null!;
    private Node tutorialMask = null!, tutorialParent = null!;
    private bool isActiveTutorial;

    /// <summary><see cref="IsActiveTutorial"/>, for callers that can also run where there is no manager.</summary>
    public static bool IsTeaching => Existing is { IsActiveTutorial: true };

    public bool IsActiveTutorial => isActiveTutorial;

    /// <summary>While it is set, no lesson opens.</summary>
    public bool isHideForce { get; set; }

    /// <summary>Null outside a lesson, and between its steps.</summary>
    public TutorialStep? CurrentStep =>
        tutorials.Values.Append(weekendTutorialHandler).FirstOrDefault(lesson => lesson.IsActive)?.CurrentStep;

    public WeekendTutorialHandler WeekendLesson => weekendTutorialHandler;

    private static PlayPage page => PlayPage.Instance ?? throw new InvalidOperationException("Lessons need the play page.");

    public bool IsTutorialLevel(int level) => tutorials.ContainsKey(level);
    public bool IsShowTutorialLevel(int level, TUTORIAL_WHERE where) => tutorials.GetValueOrDefault(level)?.CanShowTutorial(where) == true;
    public void SetTutorialCountBySync(int level) => tutorials.GetValueOrDefault(level)?.PlusShowCount();
    public void SetTutorialMask(bool on) => tutorialMask.Active = on;

    /// <summary>Shows the level's lesson, if one is due here. The level must be set up on the page.</summary>
    public bool CheckTutorialLevel(int level, TUTORIAL_WHERE where)
    {
        if (isHideForce || !IsShowTutorialLevel(level, where)) return false;
        ShowTutorial(level);
        return true;
    }

    /// <summary>Draws ahead the lesson that the level shows once it is under way, if one is due; done when its pictures are.</summary>
    public Task DrawAhead(int level) =>
        !isHideForce && IsShowTutorialLevel(level, TUTORIAL_WHERE.PLAY) ? tutorials[level].DrawAhead(page) : Task.CompletedTask;

    /// <summary>The same, and waits for the lesson's end.</summary>
    public async Task CheckTutorial(IPlayGameController controller, int level, TUTORIAL_WHERE where)
    {
        if (where == TUTORIAL_WHERE.WEEKEND && controller == page.playGameController)
        {
            await CheckWeekend(controller, level);
            return;
        }
        // A controller that the page no longer plays belongs to a level that has gone: its lesson is not shown.
        if (controller == page.playGameController && CheckTutorialLevel(level, where)) await Frame.Until(() => !isActiveTutorial, page.LevelToken);
        else isActiveTutorial = false;
    }

    public void ShowTutorial(int level)
    {
        var lesson = tutorials[level];
        SetTutorialMask(isActiveTutorial = true);
        lesson.Initialize(page);
        lesson.ShowTutorial(EndTutorial);
    }

    public void EndTutorial() => SetTutorialMask(isActiveTutorial = false);

    /// <summary>Explains the pieces of a weekend stage that the player has not met yet, and waits till that is done.</summary>
    public async Task CheckWeekendTutorial(IPlayGameController controller)
    {
        isActiveTutorial = false;
        if (isHideForce || controller.PlayedGame() is not { } playing || !weekendTutorialHandler.Initialize(page, playing)) return;
        SetTutorialMask(isActiveTutorial = true);
        weekendTutorialHandler.ShowTutorial(EndTutorial);
        await Frame.Until(() => !isActiveTutorial, page.LevelToken);
    }

    // The tutorial week's fourth stage is the level of the juice jar's own lesson, which explains it in place of the weekend's.
    private async Task CheckWeekend(IPlayGameController controller, int stage)
    {
        if (stage != WeekendLessonStage || !Quests.QuestBook.WeekendQuest.IsTutorialWeek())
        {
            await CheckWeekendTutorial(controller);
            return;
        }
        var isShown = CheckTutorialLevel(WeekendLessonLevel, TUTORIAL_WHERE.PLAY);
        Runtime.Storage.Prefs.SetInt(WeekendTutorialHandler.Key(EntityIndex.FILL_COLOR_PIECE), 1);
        Runtime.Storage.Prefs.SetInt($"TutorialCount_{WeekendLessonLevel}", 10);
        Runtime.Storage.Prefs.Save();
        if (isShown) await Frame.Until(() => !isActiveTutorial, page.LevelToken);
        else isActiveTutorial = false;
    }

    /// <summary>Ends whatever lesson is running, uncounted, and gives the board back to the player.</summary>
    public void CloseAll()
    {
        foreach (var lesson in tutorials.Values)
        {
            if (lesson.IsActive) lesson.ResetHandler();
            lesson.Node.Active = false;
        }

        if (weekendTutorialHandler.IsActive) weekendTutorialHandler.ResetHandler();
        weekendTutorialHandler.Node.Active = false;

        EndTutorial();
        PlayPage.Instance?.ChangeTouchHandler(TOUCHTYPE.GAME);
    }

    protected override void Init()
    {
        Node.Active = true;
        TutorialEffects.Register();
        (tutorialMask, tutorialParent) = TutorialLayout.Build(Node, LessonBook.Load());
        SetTutorialMask(false);
        foreach (var child in tutorialParent.Children)
        {
            child.Active = false;
            if (child.Get<TutorialHandler>() is { } lesson) tutorials.TryAdd(lesson.Level, lesson);
        }

        weekendTutorialHandler = TutorialLayout.AddWeekendLesson(tutorialParent);
    }
}
