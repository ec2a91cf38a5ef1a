using System.Globalization;
using Tilweave.Game.Events;
using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// Lets the automatic solver play a series of levels unattended, one move a frame at twenty times the speed, and writes a line for each
/// level to "SolverData/SolverLog/NewSolverLog.csv". Multiples of 20, the coin levels, are passed over.
/// </summary>
public sealed partial class NewSolverInspector : Component
{
    public enum LOOP_TYPE { LOOP = 0, LIST = 1, RANDOM = 2, READ_CSV = 3 }

    public enum LOG_TYPE { DEFAULT = 0, DEVELOP = 1 }

    public const string DefaultHeader = "레벨,결과,초기무브,사용무브,사용/초기,클리어여부,Narrowness,ShuffleCount,TimeBombAdd3Count,미션1,미션2,미션3,미션4";
    public const string DevelopHeader = "레벨,결과,초기무브,사용무브,사용/초기,";
    private const int SkippedEvery = 20, WeekendLastLevel = 106, TimeBombExtension = 3;
    private const double GiveUpSeconds = 180;

    public NewSolver solver = new();

    /// <summary>The solver's own settings, which the develop log writes out.</summary>
    public NewSolverSetting solverSetting => solver.solverSetting;

    public GameType GameType = GameType.NORMAL;
    public LOOP_TYPE loopType = LOOP_TYPE.LOOP;
    public List<int> levelList = [];
    public string? csvListFileName;
    public List<int> csvLevelList = [];
    public int levelListIndex;
    public int startLevel = 1, endLevel = 2000, loopCount = 1, forceEscapeMoveCount = 1000, retryTimeBombLevel = 20;
    public bool isViewSkip = true, isHideSkipValue;
    public float timeScale = 20;
    public LOG_TYPE logType = LOG_TYPE.DEFAULT;

    private readonly Dictionary<string, float> originValue = [];
    private CancellationTokenSource? coSolver;
    private PlayPage? page;
    private Action<GameEndResult>? listener;

    // The level's watch: the real second of the world's clock at which the level began; a stepped world advances it by its ticks.
    private double levelWatch;

    public CustomPlayGameController? controller { get; private set; }
    public int currentLevel { get; private set; }
    public int levelPlayCount { get; private set; }
    public int moveCount { get; private set; } = 1;
    public float narrownessScore { get; private set; }
    public bool isWait { get; private set; }
    public bool isFirstLevel { get; private set; }
    public int addMoveCountByTimeBomb { get; private set; }
    public bool IsRunning => coSolver is not null;

    /// <summary>The folder that holds "SolverData": the working directory unless a tool says otherwise.</summary>
    /// <remarks>
    /// The play scene sets the game's data folder here: a built game has no working copy above which to write, and keeps its
    /// developer files beside its save.
    /// </remarks>
    public string BaseFolder { get; set; } = Directory.GetCurrentDirectory();

    public string SolverData => Path.Combine(BaseFolder, "SolverData");
    public string path => Path.Combine(SolverData, "SolverLog");
    public string fileName => "NewSolverLog";
    public string capturePath => Path.Combine(path, "ErrorCapture");
    public string csvPath => Path.Combine(SolverData, "csvList");
    public string LogFile => Path.Combine(path, fileName + ".csv");

    /// <summary>Why the last run stopped by itself, if it did.</summary>
    public string? StopReason { get; private set; }

    public static NewSolverInspector? Instance => World.Current.Find<Holder>()?.Inspector;

    public void StartSolver() => StartAsync().Forget();

    public bool StopSolver()
    {
        var game = controller;
        coSolver?.Cancel();
        coSolver = null;
        isWait = false;
        // A run that is over gives the board back to the player, hints included.
        page?.ChangeTouchHandler(TOUCHTYPE.GAME);
        page?.SetHintLock(false);
        NewSolver.IsSolverPlaying = false;
        TutorialManager.Instance.isHideForce = false;
        if (listener is not null) PlayPage.OnGameEndEvent.RemoveListener(listener);
        listener = null;
        (controller, levelPlayCount, moveCount) = (null, 0, 1);
        if (isHideSkipValue)
        {
            // The level that stays on the page loses its solver mode too, so that its time bombs fail it again.
            FastMode.Off(originValue, game);
            isHideSkipValue = false;
        }
        return true;
    }

    public void ViewSkipSetting() => FastMode.On(originValue, controller);

    public void ResetViewSkipSetting() => FastMode.Off(originValue, controller);

    protected override void OnCreated() => World.Current.Get<Holder>().Inspector = this;

    protected override void OnDestroyed()
    {
        coSolver?.Cancel();
        if (Instance == this) World.Current.Get<Holder>().Inspector = null;
    }

    private async Task StartAsync()
    {
        StopReason = null;
        if (PlayPage.Instance is { } existing)
        {
            existing.ResetPage();
            page = existing;
        }
        // Bounded, in case a popup opens another as it closes.
        for (var guard = 0; PopupManager.CurrentPopup is not null && guard < 32; guard++) PopupManager.CloseImmediate();
        TutorialManager.Instance.CloseAll();
        TutorialManager.Instance.isHideForce = true;
        endLevel = Math.Min(endLevel, PlayerDataManager.Instance.GetLastLevel(false));
        if (loopType == LOOP_TYPE.READ_CSV && !LoadCsvList())
        {
            Stop("The list file cannot be read.");
            return;
        }
        levelListIndex = 0;
        if (FirstLevel() is not { } level)
        {
            Stop("There is no level to play outside the multiples of 20.");
            return;
        }
        currentLevel = level;

        if (GameType == GameType.WEEKEND)
        {
            // The weekend's levels are its own, from 1 up, and none of them is passed over.
            endLevel = Math.Min(endLevel, WeekendLastLevel);
            currentLevel = Math.Clamp(currentLevel, 1, endLevel);
            // The page is changed without its transition, so that it has come a frame later; a missing level's file is logged and the
            // page steps down to another.
            PageManager.ChangeImmediate(PlayPage.Name, new WeekendParam(currentLevel, null, WeekendLevelTable.LoadBossLevelByIndex(currentLevel)));
            await Frame.Next();
            page = PlayPage.Instance;
        }
        else if (GameType == GameType.NORMAL)
        {
            currentLevel = FirstPlayable(currentLevel, endLevel);
            if (PageManager.CurrentPage?.GetName().Contains("Play") != true)
            {
                PageManager.ChangeImmediate(PlayPage.Name, currentLevel);
                await Frame.Next();
                page = PlayPage.Instance;
            }
            else
            {
                page = PlayPage.Instance;
                page?.Restart(currentLevel, GameType.NORMAL);
            }
        }
        if (page?.playGameController is null)
        {
            Stop($"Level {currentLevel} cannot be played.");
            return;
        }

        controller = page.playGameController;
        if (isViewSkip) ViewSkipSetting();
        solver.InitNewLevel(controller);
        page.ChangeTouchHandler(TOUCHTYPE.NONE);
        page.SetHintLock(true);
        listener = result => OnGameEnd(result).Forget();
        PlayPage.OnGameEndEvent.AddListener(listener);
        (levelWatch, addMoveCountByTimeBomb, levelPlayCount, moveCount) = (GameTime.RealSeconds, 0, 0, 1);
        var life = coSolver = new CancellationTokenSource();
        (isWait, isFirstLevel) = (false, true);
        NewSolver.IsSolverPlaying = true;
        CoSolver(life.Token).Forget();
    }

    private void Stop(string reason)
    {
        StopReason = reason;
        Log.Warning("NewSolverInspector: " + reason);
        StopSolver();
    }

    private async Task CoSolver(CancellationToken token)
    {
        try
        {
            while (!token.IsCancellationRequested)
            {
                await Frame.Next(token);
                if (isWait || controller is not { } game || !CanSolve()) continue;
                GameTime.Scale = timeScale;
                solver.SolveOnce(game);
                game.SetAllowedMove(moveCount);
                moveCount++;
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Whether the solver may move now. A level that takes too long is given up here.</summary>
    public bool CanSolve()
    {
        if (controller is not { } game) return false;
        if (moveCount > forceEscapeMoveCount || GameTime.RealSeconds - levelWatch > GiveUpSeconds)
        {
            isWait = true;
            OnGameEnd(new GameEndResult(isForced: true) { endReason = GameEndReason.ERROR }).Forget();
            SaveScreeShotPng(currentLevel.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        if (moveCount == game.InitialAllowedMove + 1) narrownessScore = ClearinfoLogger.GetFailNarrowness(game);
        return game.GetCurrentStateIndex() == GameStateIndex.READY;
    }

    private async Task OnGameEnd(GameEndResult result)
    {
        if (coSolver is not { } life || controller is not { } game) return;
        var token = life.Token;
        isWait = true;
        await Frame.Next(token);
        if (result.endReason == GameEndReason.TIME_BOMB)
        {
            if (addMoveCountByTimeBomb == 0) narrownessScore = ClearinfoLogger.GetFailNarrowness(game);
            if (addMoveCountByTimeBomb <= retryTimeBombLevel)
            {
                addMoveCountByTimeBomb++;
                game.AddTimeBombMove(TimeBombExtension);
                game.ClearState();
                game.Ready();
                isWait = false;
                return;
            }
        }

        var lastLevel = GameType == GameType.WEEKEND ? WeekendLastLevel : PlayerDataManager.Instance.GetLastLevel(false);
        var (start, end) = (Math.Max(startLevel, 1), Math.Min(lastLevel, endLevel));
        result.remainMove = moveCount - 1;
        SendLog(result);
        await Frame.Next(token);
        game.DestroySelf();
        await Frame.Next(token);

        if (GameType == GameType.WEEKEND)
        {
            if (++levelPlayCount >= Math.Max(loopCount, 1))
            {
                levelPlayCount = 0;
                if (++currentLevel > end) currentLevel = start;
            }
            ChangeLevel(lastLevel);
            isWait = false;
            return;
        }
        if (GameType != GameType.NORMAL) return;
        if (++levelPlayCount >= Math.Max(loopCount, 1) || loopType == LOOP_TYPE.RANDOM)
        {
            levelPlayCount = 0;
            int? next = loopType switch
            {
                LOOP_TYPE.LOOP => StepPlayable(currentLevel, start, end),
                LOOP_TYPE.LIST => NextInList(levelList, ref levelListIndex),
                LOOP_TYPE.READ_CSV => NextInList(csvLevelList, ref levelListIndex),
                _ => DrawPlayable(Rng.Menus.Range, startLevel, Math.Min(lastLevel, endLevel + 1)),
            };
            if (next is not { } level)
            {
                Stop("There is no level to play outside the multiples of 20.");
                return;
            }
            currentLevel = level;
        }
        ChangeLevel(lastLevel);
        isWait = false;
    }

    private sealed class Holder
    {
        public NewSolverInspector? Inspector;
    }
}
