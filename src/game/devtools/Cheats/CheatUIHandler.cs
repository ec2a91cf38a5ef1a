using System.Globalization;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.PlatformLayer.Devtools;
using Tilweave.Runtime.Storage;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The play scene's cheat panel: a list of cheats with a number or a word to run them with, the solver's start and stop, the game's
/// speed and a frame read-out. Without the developer flag it hides itself and does nothing.
/// </summary>
public sealed class CheatUIHandler : Component
{
    public const string PanelName = "CheatPanel", SaveLevelKey = "Save_CheatLevel";
    // Slid out by the panel's own width, so that only its arrow shows past the stage's edge.
    private const float SlideSeconds = 0.2f, SlideOffset = 152;

    public required RectNode root { get; init; }
    public required RectNode uiRoot { get; init; }
    public required Node[] arrowButtons { get; init; }
    public required Node[] solverButtons { get; init; }
    public required PadChoice dropdown { get; init; }
    public required PadTextInput inputField { get; init; }
    public required PadSlider matchSpeedSlider { get; init; }
    public required PadSlider timeScaleSlider { get; init; }
    public required PadSlider defaultTimeSlider { get; init; }
    public required Node defaultTimeRoot { get; init; }
    public required Node solverTimeRoot { get; init; }
    public required Node debugers { get; init; }
    public required Text frameText { get; init; }
    public required Text stateText { get; init; }
    /// <summary>Mark the panel's two heights; the layout may move them for the page that is shown before they are read.</summary>
    public required RectNode initPivot { get; init; }
    public required RectNode secondPivot { get; init; }
    public Action<string>? placePivots { get; init; }
    public float[] arrY { get; private set; } = [357, 493];
    public CheatHandler? cheatHandler { get; set; }
    public SolverHandler? solverHandler { get; set; }

    private int selected, indexY;
    private bool saveTutorialHide;
    // From a steady frame, so that the first read-out is not an endless rate.
    private float deltaTime = 1 / 60f;
    private string oldPage = "";

    /// <summary>While fast mode is on, the speed is the runner's, and the sliders leave it alone.</summary>
    public static bool IsSkip { get => World.Current.Get<Flags>().IsSkip; set => World.Current.Get<Flags>().IsSkip = value; }

    public static bool IsEnableCheat() => EngineChecker.IsEnableCheat();

    /// <summary>The scene's panel, if it has one. Its controls come with its layout, so it is never made on its own.</summary>
    public static CheatUIHandler? Instance => Scenes.FindComponent<CheatUIHandler>();

    public bool IsActiveUI { get; private set; }
    public CHEAT_TYPE SelectedType => (CHEAT_TYPE)selected;
    public float DefaultTimeScale => defaultTimeSlider.Value;
    public bool IsSolverRunningUI => solverButtons[1].Active;

    public void Initialize()
    {
        IsActiveUI = false;
        root.Active = true;
        SetSolverUI(false);
        CreateDropDownMenu();
        OnChangeMatchSpeedSliderValue(matchSpeedSlider.Value);
        inputField.Value = Prefs.GetInt(SaveLevelKey, 1).ToString(CultureInfo.InvariantCulture);
        (defaultTimeRoot.Active, solverTimeRoot.Active) = (true, false);
        timeScaleSlider.SetSilently(1);
        defaultTimeSlider.SetSilently(1);
        indexY = 0;
        arrY = [initPivot.AnchoredPosition.Y, secondPivot.AnchoredPosition.Y];
        uiRoot.At(SlideOffset, 0);
        root.At(root.AnchoredPosition.X, arrY[0]);
        SetRootUI(false);
        debugers.Active = false;
    }

    // The slide that is under way is stopped, not the panel's move up or down, so that a quick show and hide cannot pull against each other.
    public void ShowUI()
    {
        Tweens.Kill(uiRoot);
        uiRoot.TweenAnchoredMoveX(-SlideOffset, SlideSeconds);
        SetRootUI(true);
    }

    public void HideUI()
    {
        Tweens.Kill(uiRoot);
        uiRoot.TweenAnchoredMoveX(SlideOffset, SlideSeconds);
        SetRootUI(false);
    }

    public void SetRootUI(bool active)
    {
        IsActiveUI = active;
        (arrowButtons[1].Active, arrowButtons[0].Active) = (active, !active);
    }

    public void OnClickChangeY()
    {
        indexY = (indexY + 1) % arrY.Length;
        // A move still under way gives way to the new one.
        Tweens.Kill(root);
        root.TweenAnchoredMoveY(arrY[indexY], SlideSeconds);
    }

    public void SetSolverUI(bool active)
    {
        (solverButtons[1].Active, solverTimeRoot.Active) = (active, active);
        (solverButtons[0].Active, defaultTimeRoot.Active) = (!active, !active);
        timeScaleSlider.SetSilently(1);
        defaultTimeSlider.SetSilently(1);
    }

    public void OnClickSolverStart()
    {
        if (!IsEnableCheat() || TutorialManager.IsTeaching || solverHandler is null) return;
        TutorialManager.Instance.CloseAll();
        var started = solverHandler.CanStartSolver();
        SetSolverUI(started);
        if (!started) return;
        // Lessons stay off only while the solver plays; a refused start leaves them as they were.
        GameTime.Scale = timeScaleSlider.Value;
        saveTutorialHide = TutorialManager.Instance.isHideForce;
        TutorialManager.Instance.isHideForce = true;
    }

    public void OnClickSolverStop()
    {
        GameTime.Scale = 1;
        TutorialManager.Instance.isHideForce = saveTutorialHide;
        solverHandler?.StopSolver();
        SetSolverUI(false);
    }

    public static IEnumerable<string> CheatNames() => Enumerable.Range(0, (int)CHEAT_TYPE.CHEAT_MAX_COUNT).Select(value => ((CHEAT_TYPE)value).ToString());

    /// <summary>Lists every cheat in the order of its value, with the first chosen.</summary>
    public void CreateDropDownMenu()
    {
        dropdown.SetOptions(CheatNames());
        selected = dropdown.Index;
    }

    public void OnChangeMatchSpeedSliderValue(float value) => GameParametersManager.Instance.solverLinkFrameDelay = (int)value;

    public void OnChangeTimeScaleSliderValue(float value)
    {
        if (IsSolverRunningUI) GameTime.Scale = value;
    }

    public void OnChangeDefaultTimeScaleSlider(float value)
    {
        if (!IsSkip) GameTime.Scale = value;
    }

    /// <summary>Moves the default speed slider, which then sets the game's speed.</summary>
    public void SetDefaultTimeSlider(float value) => defaultTimeSlider.Value = value;

    public void OnClickResetTime()
    {
        if (IsSkip) return;
        GameTime.Scale = 1;
        defaultTimeSlider.SetSilently(1);
    }

    public void Select(CHEAT_TYPE type)
    {
        selected = (int)type;
        dropdown.SetSilently(selected);
        OnChangeTypeByDropdown();
    }

    public void OnChangeTypeByDropdown()
    {
        if (SelectedType == CHEAT_TYPE.CHANGE_LEVEL) inputField.Value = Prefs.GetInt(SaveLevelKey, 1).ToString(CultureInfo.InvariantCulture);
    }

    public void OnClickCheatAction()
    {
        if (!IsEnableCheat() || cheatHandler is not { } handler) return;
        handler.CanUseCheat();
        if (!handler.Table.ContainsKey(SelectedType)) return;
        var argument = 1;
        if (int.TryParse(inputField.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            argument = number;
            if (SelectedType == CHEAT_TYPE.CHANGE_LEVEL) Prefs.SetInt(SaveLevelKey, number);
        }
        else
        {
            handler.cheatString = inputField.Value;
        }
        handler.Table[SelectedType](argument);
    }

    public void OnClickDebugerOnOff() => debugers.Active = !debugers.Active;

    protected override void OnStart()
    {
        if (IsEnableCheat()) Initialize();
        else root.Active = false;
    }

    protected override void OnUpdate()
    {
        // The flag can come later than the scene, with the control centre's reply.
        if (!IsEnableCheat())
        {
            root.Active = false;
            oldPage = "";
            return;
        }
        if (PageManager.CurrentPage?.GetName() is not { } name) return;
        if (name != oldPage)
        {
            if (name.Contains("Edit")) return;
            root.Active = true;
            oldPage = name;
            placePivots?.Invoke(name);
            Initialize();
        }

        deltaTime += (GameTime.RealDeltaTime - deltaTime) * 0.1f;
        frameText.Value = string.Format(CultureInfo.InvariantCulture, "{0:0.0}ms ({1:0.0})", deltaTime * 1000, 1 / deltaTime);
        if (name.Contains("Play")) stateText.Value = PlayPage.Instance?.playGameController is { } controller ? controller.GetCurrentStateIndex().ToString() : "";
    }

    private sealed class Flags
    {
        public bool IsSkip;
    }
}

/// <summary>Marks the panel's show and hide arrows.</summary>
public sealed class Cheat_Toggle : Component;
