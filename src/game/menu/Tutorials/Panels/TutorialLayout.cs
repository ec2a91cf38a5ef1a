using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using static Tilweave.Modules.Ui.SlideAnimation;

namespace Tilweave.Game.Menu;

/// <summary>Turns lessons into nodes: the mask, and for each step the mascot with its speech bubble and buttons.</summary>
internal static class TutorialLayout
{
    /// <summary>On the frontmost layer, over any popup.</summary>
    public const int MaskOrder = 900;

    private const float PanelWidth = 490, PanelHeight = 330, BubbleHeight = 176;

    // The board's panel is as high as the level's top bar, and lies under it or at the foot of the screen (PanelPlacement): the mascot
    // stands left of the bubble, and the buttons sit in it. The mascot's room takes in its umbrella as it sways, so that it stays clear
    // of the bubble's edge.
    private const float TopPanelHeight = 196, TailRoom = 18, ButtonsRoom = 64, MascotRoom = 138, TopTailX = -120, TopMascotX = 50;

    public static (Node Mask, Node Parent) Build(Node manager, IEnumerable<Lesson> lessons)
    {
        var canvas = CanvasScaler.NewCanvas("Tutorials", MaskOrder, SortingLayers.Front, manager).RectNode;
        var mask = canvas.AddCurtain().Tinted(Color.Hex(0x1a0b38).WithAlpha(0.74f)).Named("TutorialMask");
        mask.Material = TutorialEffects.AroundWindows;
        var parent = canvas.AddRect("Lessons");
        foreach (var lesson in lessons)
        {
            parent.AddRect($"Lesson {lesson.Level}").Hidden().Add(new TutorialHandler
            {
                Level = lesson.Level,
                where = lesson.Where,
                StepsLayout = root =>
                {
                    // No button of the page may be pressed while the mask is away either.
                    root.AddCurtain();
                    foreach (var step in lesson.Steps) AddStep(root, step, lesson, mask.Node);
                },
            });
        }

        return (mask.Node, parent);
    }

    /// <summary>The weekend's lesson: one step, whose text and lit tiles change with each kind of piece that it explains.</summary>
    public static WeekendTutorialHandler AddWeekendLesson(Node parent) => parent.AddRect("Weekend lesson").Hidden().Add(new WeekendTutorialHandler
    {
        where = TUTORIAL_WHERE.WEEKEND,
        StepsLayout = root =>
        {
            root.AddCurtain();
            var step = root.AddRect("step").Hidden();
            step.Add(new Canvas { SortingOrder = TutorialStep.LiftedOrder + 1 });
            var panel = step.AddRect("panel", PanelWidth, PanelHeight).Dock(Anchor.Bottom, 0, 90);
            var bubble = AddSliding(panel, "speech", DIRECTION.UP, 0.05f).AddSpeechBubble(PanelWidth, BubbleHeight, tailX: -70).Dock(Anchor.Top);
            var text = bubble.AddBodyText("", 28).Stretch(30, 18, 30, 28);
            panel.Add(new TutorialMessage { msgBox = bubble.Node });
            AddSliding(panel, "speaker", DIRECTION.LEFT, 0).AddRect("stand", 0, 0).Pin(Anchor.BottomLeft, 72, 0).AddMascot(MascotPose.Happy).With(Quests.SeasonLooks.DressForLesson).Scaled(0.42f);
            var next = AddSliding(panel, "answers", DIRECTION.RIGHT, 0.05f).AddTextButton("Next", null, Hue.Green, 180, 78).Named("Next")
                .Pin(Anchor.TopRight, -120, -BubbleHeight - 58);
            step.Add(new WeekendTutorialStep { msgText = text, nextButtons = [next] });
        },
    });

    private static void AddStep(Node parent, LessonStep step, Lesson lesson, Node mask)
    {
        var page = PlayPage.Instance!;
        var screen = lesson.Where == TUTORIAL_WHERE.READY && PopupManager.CurrentPopup is IHasNode popup ? popup.Node : page.Node;
        var target = step.Target is { } name ? screen.FindDescendant(name) : null;
        if (step.Target is not null && target is null) Log.Failure($"Lesson {lesson.Level} finds no '{step.Target}'.");

        var root = parent.AddRect("step").Hidden();
        root.Add(new Canvas { SortingOrder = TutorialStep.LiftedOrder + 1 });
        var isLast = step == lesson.Steps[^1];
        var (next, skip, panel) = AddPanel(root, step, step.Ending != StepEnding.Next ? null : isLast ? "Got it!" : "Next");
        if (step.Free != BoosterType.NONE) AddBanner(root, step.Free);

        // The gift redraws the booster bar, which would undo the lift that a free booster gets.
        StepAction?[] actions =
        [
            step.Gift is var (type, count) ? root.Add(new BoosterEarnStepAction { type = type, earnCount = count }) : null,
            step.Free != BoosterType.NONE ? root.Add(new BoosterStepAction { boosterHolder = page.boosterHolder, boosterType = step.Free }) : null,
            step.IsBright ? root.Add(new TutorialActiveOff { tutorialMask = mask }) : null,
            step.IsLow || lesson.Where != TUTORIAL_WHERE.PLAY ? null : root.Add(new PanelPlacement { panel = panel, tileIndices = [.. step.Chain, .. step.Lit], target = target }),
        ];
        root.Add(new TutorialStep
        {
            tileIndices = [.. step.Chain, .. step.Lit],
            linkTileCount = step.Chain.Count,
            isSameOrder = step.IsOrdered,
            isUseItemStep = step.Ending == StepEnding.Use,
            handState = step.Ending switch { StepEnding.Chain => HANDSTATE.TILWEAVE, StepEnding.Next => HANDSTATE.NONE, _ => HANDSTATE.TARGET },
            handTarget = target,
            orderSortingObj = target?.Get<Canvas>() ?? target?.Add(new Canvas { OverrideSorting = false }),
            nextButtons = [step.Ending == StepEnding.Press ? target?.Get<Button>() : next],
            skipButtons = [skip],
            actions = actions,
        });
    }

    /// <param name="nextLabel">Without it, the step has no button that leads on.</param>
    private static (Button? Next, Button Skip, RectNode Panel) AddPanel(RectNode step, LessonStep words, string? nextLabel) =>
        words.IsLow ? AddLowPanel(step, words, nextLabel) : AddTopPanel(step, words, nextLabel);

    /// <summary>Mascot, bubble and buttons in a band as wide as the screen, for steps on the board.</summary>
    private static (Button? Next, Button Skip, RectNode Panel) AddTopPanel(RectNode step, LessonStep words, string? nextLabel)
    {
        var panel = step.AddRect("panel", 0, TopPanelHeight).Dock(Anchor.Top, 0, -10).StretchAcross(6);

        var bubble = AddSliding(panel, "speech", DIRECTION.UP, 0.05f).AddSpeechBubble(PanelWidth, TopPanelHeight - TailRoom, tailX: TopTailX)
            .Stretch(MascotRoom, 0, 0, TailRoom);
        bubble.AddBodyText(words.Text, 30).Stretch(34, 14, 26, ButtonsRoom);
        panel.Add(new TutorialMessage { msgBox = bubble.Node });

        AddSliding(panel, "speaker", DIRECTION.LEFT, 0).AddRect("stand", 0, 0).Pin(Anchor.BottomLeft, TopMascotX, 0)
            .AddMascot(words.Ending == StepEnding.Next ? MascotPose.Happy : MascotPose.Idle).With(Quests.SeasonLooks.DressForLesson).Scaled(0.4f);

        var answers = AddSliding(panel, "answers", DIRECTION.RIGHT, 0.05f);
        var buttonsY = TailRoom + ButtonsRoom / 2 - 4;
        var next = nextLabel is null ? null
            : answers.AddTextButton(nextLabel, null, Hue.Green, 160, 60).Named("Next").Pin(Anchor.BottomRight, -216, buttonsY);
        return (next, answers.AddTextButton("Skip", null, Hue.Purple, 104, 50).Pin(Anchor.BottomRight, -72, buttonsY), panel);
    }

    /// <summary>Over the booster bar, for steps that show something in the top bar.</summary>
    private static (Button? Next, Button Skip, RectNode Panel) AddLowPanel(RectNode step, LessonStep words, string? nextLabel)
    {
        var panel = step.AddRect("panel", PanelWidth, PanelHeight).Dock(Anchor.Bottom, 0, 90);

        var bubble = AddSliding(panel, "speech", DIRECTION.UP, 0.05f).AddSpeechBubble(PanelWidth, BubbleHeight, tailX: -70).Dock(Anchor.Top);
        bubble.AddBodyText(words.Text, 31).Stretch(30, 18, 30, 28);
        panel.Add(new TutorialMessage { msgBox = bubble.Node });

        // Fading would assemble the mascot limb by limb.
        AddSliding(panel, "speaker", DIRECTION.LEFT, 0).AddRect("stand", 0, 0).Pin(Anchor.BottomLeft, 72, 0)
            .AddMascot(MascotPose.Idle).With(Quests.SeasonLooks.DressForLesson).Scaled(0.42f);

        var answers = AddSliding(panel, "answers", DIRECTION.RIGHT, 0.05f);
        var next = nextLabel is null ? null
            : answers.AddTextButton(nextLabel, null, Hue.Green, 180, 78).Named("Next").Pin(Anchor.TopRight, -212, -BubbleHeight - 58);
        return (next, answers.AddTextButton("Skip", null, Hue.Purple, 112, 54).Pin(Anchor.TopRight, -58, -BubbleHeight - 58), panel);
    }

    private static void AddBanner(RectNode step, BoosterType booster)
    {
        var plate = AddSliding(step, "tip", DIRECTION.DOWN, 0.04f).AddImage("plate_purple", 470, 400).At(0, -40).Untouchable();
        var stand = plate.AddRect("stand", 0, 0).Pin(Anchor.Top, 0, -158);
        var rays = stand.AddIcon("fx_rays", 230).Tinted(Color.Hex(0xffe27a)).Untouchable();
        rays.Node.Add(new Animator()).State("spin").Loop().Eased(Ease.Linear).Rotation(rays, (0, 0), (9, -360));
        plate.Node.Add(new TutorialItemBanner
        {
            boosterType = booster,
            banner = stand.AddIcon("tip_hammer", 170).Untouchable(),
            titleText = plate.AddText("", 44, Lettering.Purple).Sized(410, 60).Pin(Anchor.Top, 0, -46),
            descriptionText = plate.AddImage("popup_box", 426, 122).Dock(Anchor.Bottom, 0, 30).Untouchable().AddBodyText("", 25).Stretch(12, 6, 12, 8),
        });
    }

    private static RectNode AddSliding(RectNode parent, string name, DIRECTION from, float fadeSeconds) =>
        parent.AddRect(name).With(root => root.Add(new TutorialSlider { root = root, _inDirection = from, fadeinTime = fadeSeconds }));
}
