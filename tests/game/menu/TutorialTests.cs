/*
 * Plays the tutorial's lessons in the running game and checks what each leaves behind. Open puts
 * the player at home one level short of the lesson and starts it; the driver then follows, skips
 * or leaves it, and the asserts read the board, the wallet and the TutorialManager. That manager,
 * the popups and the armed booster are shared statics, so a test holds its driver in a using and
 * asks for the state anew. AssertClearOfTheBoard is the shared layout check and needs a step on
 * show when it is called.
 */
using SkiaSharp;
using Tilweave.Game.App;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Game.Widgets;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Analytics;
using Tilweave.Runtime.Scene;
using Tilweave.Workshop;

namespace Tilweave.Tests.Game;

public sealed class TutorialTests
{
    /// <summary>
    /// The book is loaded inside a short-lived world that is closed before the list is used, so
    /// only plain level numbers leave it and each case loads its lesson again in its own driver.
    /// </summary>
    public static TheoryData<int> Levels
    {
        get
        {
            using var world = new World(1);
            return [.. LessonBook.Load().Select(lesson => lesson.Level)];
        }
    }

    private static TutorialManager Tutorials => TutorialManager.Instance;

    /// <summary>Mascots that a lesson or a popup shows: over a popup, the lesson's speaks for both.</summary>
    private static int GuidesShown => Scenes.AllNodes().Count(node => node.Get<Mascot>() is not null && node.ActiveInHierarchy
        && (node.GetInParents<PopupHandler>() is not null || node.GetInParents<TutorialHandler>() is not null));

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_lesson_is_finished_by_following_its_hand_and_leaves_a_level_to_play(int level)
    {
        using var driver = Open(level, out var lesson);
        var board = driver.PlayPage.GetController();
        // The moves are read before the first step, as the chains of the lesson spend some of
        // them. The counter both picks the step to compare with and proves at the end that no step
        // was left out.
        var (moves, shown) = (board.GetAllowedMove(), 0);
        driver.FollowLesson(() =>
        {
            // A step is either without a width (0) or as wide as the board it lies on.
            Assert.Contains(lesson.Steps[shown].Width, (int[])[0, board.Width]);
            // Steps marked low, and lessons that start away from the play page, are let off the
            // check against the moves, goals and tiles.
            if (lesson.Where == TUTORIAL_WHERE.PLAY && !lesson.Steps[shown].IsLow) AssertClearOfTheBoard(driver);
            shown++;
            Assert.DoesNotContain(Tutorials.CurrentStep!.Node.GetAllInChildren<Text>(), text => text.Overflows);
            Assert.Equal(1, GuidesShown);
        });

        Assert.Equal(lesson.Steps.Count, shown);
        Assert.False(Tutorials.IsShowTutorialLevel(level, lesson.Where));
        // A lesson on the ready popup ends there with one booster switched on. No level is running
        // yet, so the checks of moves and gifts below do not apply.
        if (lesson.Where == TUTORIAL_WHERE.READY)
        {
            Assert.Single(Scenes.Find(nameof(PlayReadyPopup))!.GetAllInChildren<ReadyBoosterItem>(), toggle => toggle.IsOn);
            Assert.Equal(1, GuidesShown);
            return;
        }

        driver.UntilPlayable();
        // Only steps that end with a chain cost a move: with 20 moves and three steps, two of them
        // chains, 18 must be left.
        Assert.Equal(moves - lesson.Steps.Count(step => step.Ending == StepEnding.Chain), board.GetAllowedMove());
        // A step without a gift passes. With one, the wallet must hold exactly the gift's count,
        // so a gift granted twice would fail as well as a missing one.
        Assert.All(lesson.Steps, step => Assert.True(step.Gift is not var (type, count) || Count(type) == count));
    }

    /// <summary>The first move of the first lessons, at the narrowest, the usual and the widest stage.</summary>
    [Theory]
    [InlineData(1, 510)]
    [InlineData(1, 790)]
    [InlineData(2, 510)]
    [InlineData(2, 640)]
    [InlineData(3, 510)]
    [InlineData(3, 790)]
    public void The_first_lessons_leave_the_moves_the_goals_and_the_taught_chain_in_view(int level, int width)
    {
        using var driver = Open(level, out _);
        // The stage changes width after the lesson is up, so this checks a step that has to be
        // laid out again; the wait gives the new layout time to settle.
        Display.Resize(width, Display.ReferenceHeight);
        driver.Wait(0.5);
        AssertClearOfTheBoard(driver);
    }

    [Fact]
    public void Only_the_taught_chain_is_a_move()
    {
        using var driver = Open(3, out _);
        var board = driver.PlayPage.GetController();
        // Four tiles of the taught row, one short of the whole, and then a slanting chain
        // elsewhere. Neither may count as a touch, and the tap on the settings may not open them.
        driver.Chain((1, 3), (2, 3), (3, 3), (4, 3));
        driver.Chain((1, 4), (0, 3), (1, 2));
        driver.Tap(Camera.Main.WorldToScreen(Scenes.Find("settings")!.WorldPosition));
        Assert.Equal((0, false), (board.TouchCount, driver.PlayPage.settingHandler.IsSettingOn));

        // The reversed range gives x 5, 4, 3, 2, 1 in row 3: the whole taught chain, which is
        // accepted as the one move.
        driver.Chain(Enumerable.Range(1, 5).Reverse().Select(x => (x, 3)));
        Assert.Equal(1, board.TouchCount);
    }

    [Fact]
    public void A_taught_booster_stays_armed_until_it_meets_its_tile()
    {
        using var driver = Open(33, out _);
        // The first step arms the hammer. The tap that follows hits a tile the lesson does not ask
        // for, and the two seconds give a wrongly started effect time to show.
        driver.FollowStep();
        driver.Tap(driver.PointOf(2, 6));
        driver.Wait(2);
        Assert.Equal((BoosterType.HAMMER, 0), (BoosterHandler.currentBoosterType, driver.PlayPage.GetController().TouchCount));
        // The stray tap must not have spoilt the lesson either: the rest of it can still be
        // followed to its end.
        driver.FollowLesson();
    }

    /// <summary>
    /// The second number is how many steps are taken before Skip: 0 skips the lesson untouched, 1
    /// leaves it halfway, where a booster may already be armed.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(1, 1)]
    [InlineData(33, 1)]
    [InlineData(42, 1)]
    public void A_skipped_lesson_frees_the_board_and_comes_again_until_it_is_finished(int level, int stepsTaken)
    {
        using var driver = Open(level, out var lesson);
        for (var i = 0; i < stepsTaken; i++) driver.FollowStep();
        driver.SkipLesson();
        driver.UntilPlayable();
        // Skipping has to put away what the lesson armed and lift its lock on cancelling, and the
        // settings button must answer again.
        Assert.Equal((BoosterType.NONE, false), (BoosterHandler.currentBoosterType, BoosterTouchHandler.cancelLock));
        Assert.Contains(UiPointer.PressableButtons(), button => button.Node.Name == "settings");

        // The same progress that Open starts from, so the skipped lesson is met under the same
        // conditions the second time.
        driver.Progress(level - 1);
        driver.OpenLesson(lesson);
        driver.FollowLesson();
        Assert.False(Tutorials.CheckTutorialLevel(level, lesson.Where));
    }

    [Fact]
    public void A_gift_is_granted_and_logged_once_however_often_its_lesson_shows()
    {
        using var driver = Driver.AtHome(13);
        var log = new LoggingTests.Listener(ANALYTICS_TYPE.KESTRUNE);
        // Both calls must succeed, in this order: the listener takes the place of a sender that is
        // already registered.
        Assert.True(AnalyticsHelper.RemoveSender(log) && AnalyticsHelper.AddSender(log));
        for (var showing = 0; showing < 2; showing++)
        {
            driver.OpenLesson(LessonOf(14));
            driver.Hit(Key.Escape);
            // Waiting for the change to end as well keeps the second showing from opening while
            // the first popup is still closing.
            driver.Until(() => PopupManager.CurrentPopup is null && !PopupManager.IsChanging, "the popup stays");
            Assert.False(Tutorials.IsActiveTutorial);
        }

        // The gift is three, so a grant at each of the two showings would leave six.
        Assert.Equal(3, Count(BUY_ITEM_TYPE.LINE));
        Assert.Contains("Earn,initial,", Assert.Single(log.Of("Tamberlin"), line => line.Contains("specialarrow,3")));
    }

    [Fact]
    public void The_back_key_ends_a_lesson_uncounted_and_asks_to_quit()
    {
        using var driver = Open(2, out var lesson);
        driver.Hit(Key.Escape);
        driver.UntilPopup(nameof(QuitPopup));
        // The lesson is over and touches go to the board again, yet the level still counts as
        // having its lesson to show.
        Assert.Equal((false, TOUCHTYPE.GAME), (Tutorials.IsActiveTutorial, driver.PlayPage.GetTouchType()));
        Assert.True(Tutorials.IsShowTutorialLevel(2, lesson.Where));
    }

    [Fact]
    public void A_new_player_meets_the_first_lesson()
    {
        // Starts from loading instead of from home, so the game itself has to bring up level 1 and
        // its lesson. That lesson takes a single chain, hence one touch at the end.
        using var driver = Driver.Start();
        driver.FinishLoading();
        driver.FollowLesson();
        driver.UntilPlayable();
        Assert.Equal((1, 1), (driver.PlayPage.currentLevel, driver.PlayPage.GetController().TouchCount));
    }

    /// <param name="banner">The height of a banner that comes up under the level after the lesson was drawn ahead, shrinking the stage.</param>
    [Theory]
    [InlineData(0)]
    [InlineData(120)]
    public void The_first_lesson_is_drawn_while_the_ribbon_is_up_and_its_step_comes_in_with_its_pictures_ready(int banner)
    {
        using var driver = Driver.Start();
        driver.FinishLoading();
        driver.Until(() => PopupManager.CurrentPopup is ReadyRibbonPopup, "the first level's ribbon does not open");
        // Asked again, it keeps the steps built at the level's start and ends when their pictures are done.
        var drawing = Tutorials.DrawAhead(1);
        // This wait does not tick the world, so pictures still open at this point have to be
        // finished on another thread.
        Assert.True(SpinWait.SpinUntil(() => drawing.IsCompleted, TimeSpan.FromSeconds(30)), "the lesson's pictures are not drawn");
        // The lesson is built but not yet shown, so its nodes are found only when inactive ones
        // are included.
        var lesson = Tutorials.Node.GetAllInChildren<TutorialHandler>(includeInactive: true).Single(handler => handler.Level == 1);
        var builtAhead = lesson.Node.GetAllInChildren<TutorialStep>(includeInactive: true);
        // Pictures of texts are matched below by a name that starts with the text in quotes.
        var texts = builtAhead[0].Node.GetAllInChildren<Text>(includeInactive: true).Select(text => $"\"{text.Value}\"").ToList();
        // Set after the drawing ahead and before the step comes in, so with 120 the finished
        // pictures have to survive a smaller stage; 0 changes nothing.
        Display.BottomInset = banner;
        var step = driver.UntilStep();
        List<string> made = [];
        // Listening starts only once the step is up, so the list holds what the drawing below
        // still had to make.
        driver.World.Get<WorldThreadPictures>().Made += made.Add;
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        SceneRenderer.Draw(surface.Canvas);

        // The step is the one built ahead, and the frame that shows it drew none of its mascot, bubble, hand or lit window.
        Assert.Same(builtAhead[0], step);
        string[] lessonPictures = ["mascot_", "speech_bubble", "tutorial_", "hand "];
        Assert.DoesNotContain(made, picture => lessonPictures.Any(picture.StartsWith));
        Assert.DoesNotContain(made, picture => texts.Any(picture.StartsWith));
    }

    /// <summary>The mascot and Skip of a step at the top keep within the level's top bar, so that the board's top row stays in view.</summary>
    /// <summary>The mascot and its bubble leave the moves, the goals and the lit tiles in view.</summary>
    private static void AssertClearOfTheBoard(Driver driver)
    {
        var step = Tutorials.CurrentStep!;
        var panel = step.Node.FindDescendant("panel")!;
        // One box around everything the panel shows, so a gap between mascot and bubble counts as
        // covered too. The panel must show at least one renderer, as joining an empty list throws.
        var covers = panel.GetAllInChildren<Renderer>().Where(shown => shown.Node.ActiveInHierarchy).Select(shown => shown.WorldBounds)
            .Aggregate((all, one) => all.Union(one));
        var page = driver.PlayPage;
        // What must stay visible: the moves, the goals, each tile the step lights and, if the hand
        // points at a button, that button. Each keeps its name for the failure message.
        var kept = new[] { ("the moves", (RectNode)page.Node.FindDescendant("TopBar")!.FindDescendant("Moves")!), ("the goals", (RectNode)page.Node.FindDescendant("Missions")!) }
            .Select(part => (part.Item1, part.Item2.WorldRect))
            .Concat(step.tileIndices.Select(index => ($"tile {index}", page.TileNode(index)!.GetAllInChildren<Renderer>().First().WorldBounds)))
            .Concat(step.handTarget is { } target ? [("its button", target.GetAllInChildren<Renderer>().First().WorldBounds)] : []);
        foreach (var (name, rect) in kept) Assert.False(covers.Overlaps(rect), $"The lesson covers {name}: {covers} over {rect}");
    }

    private static int Count(BUY_ITEM_TYPE type) => ItemWalletHelper.GetItemCount(ItemWalletHelper.IdOf(type));

    private static Lesson LessonOf(int level) => LessonBook.Load().Single(lesson => lesson.Level == level);

    /// <summary>
    /// Starts at home with the level before finished, so that the lesson's level is the next one.
    /// The caller owns the driver and must dispose it.
    /// </summary>
    private static Driver Open(int level, out Lesson lesson)
    {
        var driver = Driver.AtHome(level - 1);
        driver.OpenLesson(lesson = LessonOf(level));
        return driver;
    }
}
