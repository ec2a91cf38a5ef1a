using System.Globalization;

namespace Tilweave.PlatformLayer.Devtools;

/// <summary>
/// A desktop run of the solver from the command line ("RunGroup=week12 Levels=1-40 PlayCount=3"). With any key=value argument the
/// run writes a small log beside the game, shrinks its window, sends each play and the total to the solver's log
/// and then quits.
/// </summary>
public static class EnvironmentArgumentHelper
{
    private const int TotalWaitMilliseconds = 3000;

    private static State Current => World.Current.Get<State>();

    /// <summary>At least one key=value argument was given.</summary>
    public static bool HasArgument => Current.parameters.Count > 0;

    public static string ExtraParameter => Get("ExtraParameter", "");

    /// <summary>Where the run's folder is made: the working directory, unless the app says otherwise.</summary>
    public static string BaseFolder { get => Current.baseFolder; set => Current.baseFolder = value; }

    /// <summary>How the run ends, once its total is sent; the app quits.</summary>
    public static Action? Quit { get => Current.quit; set => Current.quit = value; }

    /// <summary>How the window is made small for a run.</summary>
    public static Action<int, int>? ResizeWindow { get => Current.resize; set => Current.resize = value; }

    public static string? LogFile => Current.tempFileName;

    /// <summary>Once, before the first scene, with the process's arguments.</summary>
    public static void StartApplication(IEnumerable<string> arguments)
    {
        ParseArguments(arguments);
        if (HasArgument) InitializeAutoStartSolver();
    }

    /// <summary>
    /// Cuts each "key=value" at its one "=" and keeps every such pair, the solver's keys and any other, which the run's log lists; other
    /// arguments are left alone.
    /// </summary>
    public static void ParseArguments(IEnumerable<string> arguments)
    {
        foreach (var argument in arguments)
        {
            if (argument.Split('=') is not [var key, var value]) continue;
            Current.parameters[key.ToLowerInvariant()] = value;
        }
    }

    public static string GetRunGroup() => Get("RunGroup", "RunGroup");
    public static string GetLevels() => Get("Levels", "1");
    public static int GetPlayCount() => int.TryParse(Get("PlayCount", "1"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) ? count : 1;

    public static float GetMoveMultiplier() =>
        float.TryParse(Get("MoveMultiplier", "3"), NumberStyles.Float, CultureInfo.InvariantCulture, out var multiplier) ? multiplier : 3;

    /// <summary>A name of letters, digits, "-", "_" and "." alone, so that the run's folder stays inside the base folder.</summary>
    public static bool IsPlainName(string name) =>
        name.Length is > 0 and <= 64 && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '-' or '_' or '.') && name.Trim('.') != "";

    /// <summary>Starts the run, once the game can play levels.</summary>
    public static void StartSolver(IBaseSheetData? sheetHeader, ISolverHandler solverHandler, float timeScale)
    {
        Current.playTime = GameTime.RealSeconds;
        var setting = new SolverSetting(GetRunGroup(), GetLevels(), false, 0, false, GetPlayCount(), GetMoveMultiplier());
        GameTime.Scale = timeScale;
        SolverManager.Instance.SheetHeader = sheetHeader;
        SolverManager.Instance.SetSolverHandler(solverHandler);
        SolverManager.Instance.StartSolver(setting);
    }

    public static void OnEndGame(IBaseSheetData result)
    {
        var elapsed = Elapsed(Current.playTime);
        SolverWebRequest.SendLog(new DefaultSolverWebRequestParameter
        {
            RunGroup = GetRunGroup(),
            LevelIndex = result.LevelIndex,
            EndResult = result.EndResult,
            InitialMoveCount = result.InitialMoveCount,
            UsedMoveCount = result.UsedMoveCount,
            ExecutionTime = elapsed,
            Values = result.GetValue(),
        }).Forget();
        Log(string.Format(CultureInfo.InvariantCulture, "OnEndGame: {0}", elapsed.TotalSeconds));
        Current.playTime = GameTime.RealSeconds;
    }

    /// <summary>
    /// Sends the run's total and quits, once it has been answered or a few seconds have passed: a process that quit at once would take
    /// the request with it, and the run's total would never arrive.
    /// </summary>
    public static void OnStopSolver() => SendTotalAndQuit().Forget();

    public static void Log(string text)
    {
        if (Current.tempFileName is { } file) File.AppendAllText(file, text + "\n");
    }

    public static void QuitApplication() => Quit?.Invoke();

    /// <summary>
    /// Arguments that an editor would hand over in place of a command line. The game runs as a program of its own in every build, so there
    /// is no such editor and nothing is read here; <c>./run -- KEY=VALUE</c> gives a desktop run its arguments.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "Only an editor would read them.")]
    public static void SetEditorDebugArgument(string[] arguments)
    {
    }

    private static async Task SendTotalAndQuit()
    {
        var elapsed = Elapsed(Current.executionTime);
        var sent = SolverWebRequest.SendLog(new DefaultSolverWebRequestParameter
        {
            RunGroup = GetRunGroup(),
            LevelIndex = 0,
            ExecutionTime = elapsed,
            EndResult = "TOTAL",
        });
        Log(string.Format(CultureInfo.InvariantCulture, "OnEndSolver: {0}", elapsed.TotalSeconds));
        await Frame.EndsWithin(sent, TotalWaitMilliseconds);
        QuitApplication();
    }

    private static void InitializeAutoStartSolver()
    {
        Current.executionTime = GameTime.RealSeconds;
        // The run group names the folder only when it is a plain name, so that an argument cannot lead the log out of the base folder;
        // the sheet and the uploads keep the name as given.
        var group = GetRunGroup();
        if (!IsPlainName(group))
        {
            Debugger.Warning($"RunGroup '{group}' is no plain name; the run's log goes to the folder 'RunGroup'.");
            group = "RunGroup";
        }
        var folder = Path.Combine(BaseFolder, group);
        Directory.CreateDirectory(folder);
        Current.tempFileName = Path.Combine(folder, Rng.Services.NextGuid().ToString("D") + ".txt");
        Log($"StartApplication: {GameTime.LocalNow.ToString(CultureInfo.InvariantCulture)}");
        foreach (var (key, value) in Current.parameters) Log("Parameter: " + key + ": " + value);
        ResizeWindow?.Invoke(90, 160);
    }

    // A play reported before any StartSolver (a run from the pad's Solver tab) has no clock of its own and takes zero.
    private static TimeSpan Elapsed(double? since) => since is { } start ? TimeSpan.FromSeconds(GameTime.RealSeconds - start) : TimeSpan.Zero;

    private static string Get(string name, string fallback) => Current.parameters.GetValueOrDefault(name.ToLowerInvariant(), fallback);

    // The play's and the run's clocks are the world's real seconds at their start: a stepped world advances them by its ticks.
    private sealed class State
    {
        public readonly Dictionary<string, string> parameters = [];
        public string baseFolder = Directory.GetCurrentDirectory();
        public string? tempFileName;
        public double? executionTime, playTime;
        public Action? quit;
        public Action<int, int>? resize;
    }
}
