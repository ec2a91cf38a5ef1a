/*
 * Builds the tab from which a solver run is set up, started and stopped. Register lays out the
 * fields and gives the same label and operator inputs to both components: SheetNameHandler
 * composes the sheet's name from them when an edit ends, and SolverView reads the fields on Solve,
 * saves the choices and passes a SolverSetting to SolverManager. Whether a run is going on is
 * known only from the manager's IsActive, which the view checks on each update to lock the fields
 * and switch the buttons. The job number lives in the preferences, where both components reach it.
 */
using System.Globalization;
using Tilweave.Modules.Media;
using Tilweave.Runtime.Scene;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>Composes a run's sheet name: "20261229#3&amp;label@name", from the date, the job number, a label and the operator.</summary>
public sealed class SheetNameHandler : Component
{
    public required Text sheetName { get; init; }
    public required PadTextInput date { get; init; }
    public required PadTextInput jobNumber { get; init; }
    public required CheatPadInputField customLabel { get; init; }
    public required CheatPadInputField operatorName { get; init; }

    /// <summary>
    /// Gives the name as last composed, so text still being typed counts only once its edit ends.
    /// </summary>
    public string GetSheetName() => sheetName.Value;

    public void OnEndEdit(string _) => Compose();

    /// <summary>
    /// Only a valid number is stored. Other text leaves the stored number as it was, while the name
    /// takes the field as typed.
    /// </summary>
    public void OnEndEditJobNumber(string text)
    {
        if (text != "" && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) SolverView.JobNumber = number;
        Compose();
    }

    /// <summary>
    /// The separators are there even when the fields are empty, so a composed name is at least
    /// "#&amp;@" and never the blank one with which SolverManager sends no rows.
    /// </summary>
    public void Compose() => sheetName.Value = $"{date.Value}#{jobNumber.Value}&{customLabel.Text}@{operatorName.Text}";

    protected override void OnCreated()
    {
        // Set once, at creation, so a date typed by hand stays when the component is enabled
        // again.
        date.Value = string.Format(CultureInfo.InvariantCulture, "{0:yyyyMMdd}", GameTime.LocalNow);
        date.EndEdit += OnEndEdit;
        jobNumber.EndEdit += OnEndEditJobNumber;
        customLabel.inputField.EndEdit += OnEndEdit;
        operatorName.inputField.EndEdit += OnEndEdit;
    }

    protected override void OnEnabled()
    {
        // Read anew on each enabling, because OnClickSolve raises the stored number without
        // touching this field.
        jobNumber.Value = SolverView.JobNumber.ToString(CultureInfo.InvariantCulture);
        NextFrame().Forget();

        async Task NextFrame()
        {
            // The name takes in what the fields hold a frame after the enabling, not at the moment
            // of it.
            await Frame.Next();
            Compose();
        }
    }
}

/// <summary>The Solver tab: which levels, how often, and into which sheet; Solve and Stop.</summary>
public sealed class SolverView : Component
{
    public const string TemplateName = "SolverView", JobNumberKey = "SolverJobNumber";

    public required SheetNameHandler sheetNameHandler { get; init; }
    public required CheatPadInputField customLabel { get; init; }
    public required CheatPadInputField operatorName { get; init; }
    public required CheatPadInputField levels { get; init; }
    public required CheatPadToggle randomMode { get; init; }
    public required CheatPadSliderField randomModeCount { get; init; }
    public required CheatPadToggle advanceAfterWinning { get; init; }
    public required CheatPadInputField playCountText { get; init; }
    public required CheatPadSliderField allowedMoveMultiplier { get; init; }
    public required CheatPadSliderField timeScale { get; init; }
    public required Button solveButton { get; init; }
    public required Button stopButton { get; init; }
    public List<CheatPadElement> elements { get; } = [];

    public static int JobNumber
    {
        get => Prefs.GetInt(JobNumberKey, 1);
        set => Prefs.SetInt(JobNumberKey, value);
    }

    public void OnChangedTimeScale(float value) => GameTime.Scale = value;

    public void OnClickSolve()
    {
        foreach (var element in elements) element.Save();
        Prefs.Save();
        // Blank, malformed or overflowing text gives 1 play. A number of 0 or less is passed on,
        // and the manager still plays each level once.
        var plays = int.TryParse(playCountText.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 1;
        SolverManager.Instance.StartSolver(new SolverSetting(sheetNameHandler.GetSheetName(), levels.Text, randomMode.IsOn, (int)randomModeCount.Value,
            advanceAfterWinning.IsOn, plays, allowedMoveMultiplier.Value));
        // The sheet's name has been read by now, so the raised number is for a later one.
        JobNumber++;
        // Reads the manager's state instead of assuming a run: without a handler, or with no
        // levels to play, none is active here.
        Refresh();
    }

    public void OnClickStop()
    {
        SolverManager.Instance.StopSolver();
        Refresh();
    }

    /// <summary>
    /// What is listed here is saved on Solve and locked during a run. The time scale is left out,
    /// so the speed can be changed while a run goes on; the date and job number inputs stay
    /// editable too.
    /// </summary>
    protected override void OnCreated() => elements.AddRange(
        [customLabel, operatorName, levels, randomMode, randomModeCount, advanceAfterWinning, playCountText, allowedMoveMultiplier]);

    protected override void OnEnabled()
    {
        Refresh();
        // Only an empty field is filled, with "1-250" if the last level is 250. Without a handler
        // the text is "1--1", whose second part is empty, so ParseLevels asks for the last level
        // again on Solve.
        if (levels.Text == "") levels.Text = string.Format(CultureInfo.InvariantCulture, "1-{0}", SolverManager.Instance.GetLastLevelIndex());
    }

    /// <summary>
    /// Refresh leaves the Solve button as the opposite of IsActive. The two being equal therefore
    /// means that the run began or ended since, and the fields are touched only then.
    /// </summary>
    protected override void OnUpdate()
    {
        // A run also ends by itself, after its last play.
        if (solveButton.Interactable == SolverManager.Instance.IsActive) Refresh();
    }

    private void Refresh()
    {
        var active = SolverManager.Instance.IsActive;
        foreach (var element in elements) element.Interactable = !active;
        (solveButton.Interactable, stopButton.Interactable) = (!active, active);
    }

    /// <summary>
    /// Has to run before the template is asked for by its name. The fields are given the panel's
    /// own width, 560.
    /// </summary>
    public static void Register() => Templates.Register(TemplateName, 560, 700, root =>
    {
        var scroll = root.AddScrollList("solverScroll", 560, 700, spacing: 6);
        scroll.RectNode.Stretch();
        var column = scroll.Content;
        var name = column.AddLabel("", 20, PadLook.SoftInk).Sized(560, 36).Named("sheetName");
        var date = PlayRecordView.AddInput(column.AddField("date", "Date", 560), "date");
        var job = PlayRecordView.AddInput(column.AddField("job", "Job number", 560), "jobNumber");
        var label = Input(column, "label", "Label", "solver.label");
        var who = Input(column, "operator", "Operator", "solver.operator");
        var levels = Input(column, "levels", "Levels", "solver.levels");
        // Starts at "1", whereas the levels input starts empty and is filled in OnEnabled.
        var plays = Input(column, "plays", "Plays per level", "solver.plays", "1");
        var random = Switch(column, "random", "Random order", "solver.random");
        var randomCount = Slider(column, "randomCount", "Random levels", "solver.randomCount", 0, 100, isInteger: true, 10);
        var advance = Switch(column, "advance", "Next after a win", "solver.advance");
        var multiplier = Slider(column, "multiplier", "Move multiplier", "solver.multiplier", 1, 5, isInteger: false, 3);
        var speed = Slider(column, "speed", "Time scale", "", 1, 20, isInteger: false, 1);
        var buttons = column.AddRow("buttons", spacing: PadLook.Gap);
        // The buttons get no action yet: the view that handles their clicks requires them to exist
        // first, so the handlers are joined at the end.
        var solve = buttons.AddPadButton("solver_solve", "Solve", 275, null);
        var stop = buttons.AddPadButton("solver_stop", "Stop", 275, null, PadLook.Warning);
        // Made before the view, which requires it, and given the same label and operator fields,
        // so both read one set of inputs.
        var names = root.Add(new SheetNameHandler { sheetName = name, date = date, jobNumber = job, customLabel = label, operatorName = who });
        var view = root.Add(new SolverView
        {
            sheetNameHandler = names,
            customLabel = label,
            operatorName = who,
            levels = levels,
            randomMode = random,
            randomModeCount = randomCount,
            advanceAfterWinning = advance,
            playCountText = plays,
            allowedMoveMultiplier = multiplier,
            timeScale = speed,
            solveButton = solve,
            stopButton = stop,
        });
        speed.slider.Changed += view.OnChangedTimeScale;
        solve.Clicked += view.OnClickSolve;
        stop.Clicked += view.OnClickStop;
    });

    private static CheatPadInputField Input(IHasNode column, string name, string caption, string key, string value = "")
    {
        var input = PlayRecordView.AddInput(column.AddField(name, caption, 560), name);
        // The starting text goes in before the component is attached, so the component finds it in
        // place.
        input.Value = value;
        return input.Node.Add(new CheatPadInputField { inputField = input, key = key });
    }

    private static CheatPadToggle Switch(IHasNode column, string name, string caption, string key)
    {
        var room = column.AddField(name, caption, 560);
        var box = room.AddFill(PadLook.Well, 12).Sized(96, 44).Dock(Anchor.Left).Named(name);
        var on = box.AddFill(PadLook.Accent, 12).With(face => face.AddLabel("ON", 20));
        box.AddLabel("OFF", 20, PadLook.SoftInk);
        // The toggle is given only the ON face; the OFF label belongs to the box itself.
        var toggle = box.AsToggle(on);
        return box.Node.Add(new CheatPadToggle { toggle = toggle, key = key });
    }

    private static CheatPadSliderField Slider(
        IHasNode column, string name, string caption, string key, float min, float max, bool isInteger, float value)
    {
        var room = column.AddField(name, caption, 560);
        var text = room.AddLabel("", 20).Sized(70, PadLook.RowHeight).Dock(Anchor.Right);
        // The inset of 80 keeps the track clear of the number docked at the right, which is 70
        // wide, and leaves 10 between them.
        var track = room.AddRect("track").Stretch(0, 0, 80, 0);
        var slider = PadSlider.AddTo(track, name, min, max);
        // Register joins OnChangedTimeScale only after the sliders are built, so this starting
        // value does not reach the game's speed.
        slider.SetSilently(value);
        return room.Add(new CheatPadSliderField { slider = slider, sliderText = text, isInteger = isInteger, key = key });
    }
}
