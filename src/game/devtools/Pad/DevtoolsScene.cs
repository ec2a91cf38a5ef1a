using Tilweave.Game.Ads;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Modules.Ui;
using Tilweave.Runtime.Storage;
using Tilweave.PlatformLayer.Ads;
using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.Game.Devtools;

/// <summary>The developer tools of the play scene, and the templates of the pad's tabs. Each acts only with the developer flag.</summary>
public static class DevtoolsScene
{
    public const string NodeName = "DevTools";
    private const int PanelOrder = 800_000;
    private const float PanelWidth = 300, Row = 48, Inner = PanelWidth - 24, ArrowWidth = 36;

    // The panel's two heights, and its arrow's place along its edge, from the middle of the screen. The arrow waits at the right edge
    // level with the boosters, below any board; on the main page, where home's icons fill that edge down to the play button, level
    // with the play button, beside it.
    private static readonly (float First, float Second, float Arrow) Elsewhere = (-240, 100, -241), OnMainPage = (-200, 140, -143);

    public static void RegisterTemplates()
    {
        CheatPadObject.Register();
        SolverView.Register();
        PlayRecordView.Register();
        QFConsentCheatView.Register();
        AccountDeletionCheatView.Register();
        EditorPanels.Register();
    }

    /// <summary>Once the play scene's pages exist.</summary>
    public static void Build()
    {
        var tools = new Node(NodeName);
        var cheats = tools.Add(new CheatHandler());
        var driver = tools.Add(new SolverHandler());
        var runner = tools.Add(new NewSolverInspector());
        if (World.Current.Find<DataFolder>() is { } data) runner.BaseFolder = data.Path;
        tools.Add(new SolverKey());
        var panel = BuildPanel(driver);
        (panel.cheatHandler, panel.solverHandler, cheats.cheatUiHandler) = (cheats, driver, panel);
        AddKeyChecks(tools, panel);

        SolverManager.Instance.SetSolverHandler(World.Current.Get<SolverRunHandler>());
        SolverManager.Instance.SheetHeader ??= new Match3SolverHeader();
        PoolRecordCommands.Register();
        if (EnvironmentArgumentHelper.HasArgument) StartUnattended().Forget();
    }

    /// <summary>
    /// The keys of the small checks: 9 lists home's buttons that nothing listens to, B sends the panel on a test round trip, and A and B
    /// move the play page's sprites to the back or the front layer.
    /// </summary>
    private static void AddKeyChecks(Node tools, CheatUIHandler panel)
    {
        tools.Add(new DebugHandler { page = Scenes.FindComponent<PlayPage>(includeInactive: true), test = panel.root });
        Scenes.FindComponent<NewMainPage>(includeInactive: true)?.Node.Add(new SearchMissingButtons());
        Scenes.FindComponent<PlayPage>(includeInactive: true)?.Node.Add(new TestComponentLayerChange());
    }

    /// <summary>A run from launch arguments starts once the first page is up, and only for a developer.</summary>
    private static async Task StartUnattended()
    {
        await Frame.Until(() => PageManager.CurrentPage is not null && !PageManager.IsChanging && Director.IsAccountStartUpOver && !ScreenLock.IsLock);
        if (!EngineChecker.IsEnableCheat())
        {
            Log.Warning("The solver's launch arguments need the developer flag; the game starts as usual.");
            return;
        }
        EnvironmentArgumentHelper.StartSolver(new Match3SolverHeader(), World.Current.Get<SolverRunHandler>(), FastMode.TimeScale);
    }

    /// <summary>The panel at the right edge of the screen: slid out, only its arrow shows.</summary>
    public static CheatUIHandler BuildPanel(SolverHandler? driver = null)
    {
        var canvas = CanvasScaler.NewCanvas(CheatUIHandler.PanelName, PanelOrder, SortingLayers.Front).RectNode;
        // A window wider than the stage shows past its edge, where the panel waits slid out.
        canvas.Add(new RectClip());
        var root = canvas.AddRect("root", 0, 640).Dock(Anchor.Right, 0, Elsewhere.First);
        var ui = root.AddRect("ui", PanelWidth, 640);
        ui.AddFill(PadLook.Card, 18);
        RectNode[] arrows = [Arrow(ui, "cheat_show", "<"), Arrow(ui, "cheat_hide", ">")];
        var (show, hide) = (arrows[0], arrows[1]);
        var pivots = canvas.AddRect("pivots", 0, 0).Dock(Anchor.Right);
        var (first, second) = (pivots.AddRect("initPivot", 0, 0), pivots.AddRect("secondPivot", 0, 0));
        void PlacePivots(string page)
        {
            var rest = page == PlayScene.HomePage ? OnMainPage : Elsewhere;
            (first.AnchoredPosition, second.AnchoredPosition) = (new Vector2(0, rest.First), new Vector2(0, rest.Second));
            foreach (var arrow in arrows) arrow.Dock(Anchor.Left, -ArrowWidth - 4, rest.Arrow);
        }
        PlacePivots("");
        var column = ui.AddColumn("controls", spacing: 6, padding: new Padding(12, 12, 12, 12));
        column.RectNode.Dock(Anchor.Top);

        var list = PadChoice.AddTo(column.AddRect("type", Inner, Row), "cheat_type");
        var input = PlayRecordView.AddInput(column.AddRect("param", Inner, Row), "cheat_input");
        var run = column.AddPadButton("cheat_run", "Run cheat", Inner, null);
        var solverRow = column.AddRect("solver", Inner, Row);
        var start = solverRow.AddPadButton("solver_start", "Start solver", Inner, null).RectNode.Stretch();
        var stop = solverRow.AddPadButton("solver_stop", "Stop solver", Inner, null, PadLook.Warning).RectNode.Stretch();

        var defaultTime = column.AddColumn("defaultTime", spacing: 4);
        var speed = Slider(defaultTime, "speed", "Speed", 0, CheatHandler.SliderMax, 1);
        var reset = defaultTime.AddPadButton("speed_reset", "Speed x1", Inner, null);
        var solverTime = column.AddColumn("solverTime", spacing: 4);
        var pace = Slider(solverTime, "pace", "Frames a link", 0, 20, 10, whole: true);
        var solverSpeed = Slider(solverTime, "solverSpeed", "Solver speed", 1, 20, 1);
        var loop = LoopSwitch(solverTime);
        if (driver is not null)
        {
            driver.isLoopToggle = loop;
            loop.Changed += _ => driver.SetLoop();
        }

        var tools = column.AddRow("tools", spacing: 8);
        var debug = tools.AddPadButton("cheat_debug", "Read-outs", (Inner - 8) / 2, null);
        var moveY = tools.AddPadButton("cheat_move", "Move", (Inner - 8) / 2, null);
        var frame = column.AddLabel("", 18, PadLook.SoftInk).Sized(Inner, 26).Named("frameText");
        var state = column.AddLabel("", 18, PadLook.SoftInk).Sized(Inner, 26).Named("stateText");

        // Light paper, so that the blue and red of the read-outs can be told apart.
        var readouts = canvas.AddColumn("debugers", spacing: 10, padding: new Padding(14, 14, 14, 14));
        readouts.RectNode.Dock(Anchor.TopLeft, 12, -120);
        readouts.AddFill(Color.Hex(0xFBFCFF, 0.98f), 18).OutOfLayout().RectNode.Stretch();
        var debugers = readouts.Node;
        debugers.Active = false; // shown only by the panel's Read-outs button, for a developer
        readouts.Node.Add(new CustomDailyDebugerView { text = Readout(readouts, "daily", 150), text2 = Readout(readouts, "daily2", 60) });
        readouts.Node.Add(new CustomSeasonDebugerView { text = Readout(readouts, "season", 170) });
        readouts.Node.Add(new CustomWeekendDebugerView { text = Readout(readouts, "weekend", 230) });
        readouts.Node.Add(new CustomStarRushDebugerView { text = Readout(readouts, "starRush", 260) });

        var panel = canvas.Add(new CheatUIHandler
        {
            root = root,
            uiRoot = ui,
            arrowButtons = [show, hide],
            solverButtons = [start, stop],
            dropdown = list,
            inputField = input,
            matchSpeedSlider = pace,
            timeScaleSlider = solverSpeed,
            defaultTimeSlider = speed,
            defaultTimeRoot = defaultTime.Node,
            solverTimeRoot = solverTime.Node,
            debugers = debugers,
            frameText = frame,
            stateText = state,
            initPivot = first,
            secondPivot = second,
            placePivots = PlacePivots,
        });
        list.Changed += index => panel.Select((CHEAT_TYPE)index);
        show.Require<Button>().Clicked += panel.ShowUI;
        hide.Require<Button>().Clicked += panel.HideUI;
        run.Clicked += panel.OnClickCheatAction;
        start.Require<Button>().Clicked += panel.OnClickSolverStart;
        stop.Require<Button>().Clicked += panel.OnClickSolverStop;
        speed.Changed += panel.OnChangeDefaultTimeScaleSlider;
        reset.Clicked += panel.OnClickResetTime;
        pace.Changed += panel.OnChangeMatchSpeedSliderValue;
        solverSpeed.Changed += panel.OnChangeTimeScaleSliderValue;
        debug.Clicked += panel.OnClickDebugerOnOff;
        moveY.Clicked += panel.OnClickChangeY;
        return panel;
    }

    private static RectNode Arrow(RectNode ui, string name, string label)
    {
        var arrow = ui.AddPadButton(name, label, ArrowWidth, null).RectNode.Sized(ArrowWidth, 88);
        arrow.Add(new Cheat_Toggle());
        return arrow;
    }

    private static Text Readout(IHasNode column, string name, float height)
    {
        var text = column.AddText("", 16).Sized(332, height).Named(name).Aligned(Anchor.TopLeft).Tinted(Color.Hex(0x1D2440));
        text.AllowTags = true;
        return text;
    }

    /// <summary>"Loop" with an ON/OFF switch, off at first.</summary>
    private static Toggle LoopSwitch(IHasNode column)
    {
        var row = column.AddRect("loop", Inner, 40);
        row.AddLabel("Loop", 17, PadLook.SoftInk).Sized(110, 40).Dock(Anchor.Left).Aligned(Anchor.Left);
        var box = row.AddFill(PadLook.Well, 12).Sized(80, 36).Dock(Anchor.Left, 112, 0).Named("solver_loop");
        var on = box.AddFill(PadLook.Accent, 12).With(face => face.AddLabel("ON", 17));
        box.AddLabel("OFF", 17, PadLook.SoftInk);
        return box.AsToggle(on);
    }

    private static PadSlider Slider(IHasNode column, string name, string caption, float min, float max, float value, bool whole = false)
    {
        var row = column.AddRect(name, Inner, 40);
        row.AddLabel(caption, 17, PadLook.SoftInk).Sized(110, 40).Dock(Anchor.Left).Aligned(Anchor.Left);
        var room = row.AddRect("room").Stretch(112, 0, 0, 0);
        var slider = PadSlider.AddTo(room, name, min, max);
        slider.WholeNumbers = whole;
        slider.SetSilently(value);
        return slider;
    }
}
