using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;

namespace Tilweave.Game.Devtools;

/// <summary>
/// Lets the play page play its levels by itself, one after another, with the solver's touch input and extra moves; a failed level is
/// tried again up to <see cref="retryCount"/> times. Any popup stops it. It records nothing.
/// </summary>
public sealed class SolverHandler : Component
{
    public const string DestroyDelayKey = "destroyDelay", PackageDestroyDelayKey = "packageDestroyDelay", CupcakeDelayKey = "cupackeMissionAchieveDelay";
    private const int NoMovesAddedEvery = 20;
    private const float SettleSeconds = 0.5f;

    public int addMoveCount = 100;
    public int retryCount = 10;
    public bool isLoop;

    /// <summary>The panel's Loop switch: while it is on, the driver plays the same level again, won or lost.</summary>
    public Toggle? isLoopToggle;

    private readonly Dictionary<string, int> originValue = [];
    private CancellationTokenSource? coSolver;

    /// <summary>From a start that succeeded until the stop.</summary>
    public static bool IsSolverActive { get => World.Current.Get<Flag>().IsActive; private set => World.Current.Get<Flag>().IsActive = value; }

    /// <remarks>
    /// One to a world, like a scene singleton, but it lives and ends with the play scene's tools, and none is made on demand: the play
    /// page's end of a level asks for it on every level and must find none where the tools were never built.
    /// </remarks>
    public static SolverHandler? Instance => World.Current.Find<Flag>()?.Handler;

    public int failCount { get; private set; }
    public GameEndResult? endResult { get; private set; }
    public bool IsRunning => coSolver is not null;
    // The play page of this world, looked up when needed rather than set once, so a rebuilt page is the one driven.
    private static PlayPage? page => PlayPage.Instance;

    /// <summary>The play page's end of a level, while the solver plays.</summary>
    public GameEndResult? Result { set => endResult = value; }

    public void SetLoop() => isLoop = isLoopToggle?.IsOn ?? false;

    public bool CanStartSolver()
    {
        if (page is not { playGameController: { } controller } playPage || controller.GetCurrentStateIndex() == GameStateIndex.NONE
            || PopupManager.CurrentPopup is not null) return false;

        var life = coSolver = new CancellationTokenSource();
        IsSolverActive = true;
        Drive(life).Forget();
        playPage.ChangeTouchHandler(TOUCHTYPE.SOLVER);
        playPage.SetHintLock(true);
        AddMoves(playPage);
        var tuning = GameParametersManager.Instance;
        Save(DestroyDelayKey, tuning.destroyDelay);
        Save(PackageDestroyDelayKey, tuning.packageDestroyDelay);
        Save(CupcakeDelayKey, CustomCupcakeView.achieveDelay);
        (tuning.destroyDelay, tuning.packageDestroyDelay, CustomCupcakeView.achieveDelay) = (0, 0, 0);
        return true;
    }

    public void StopSolver()
    {
        IsSolverActive = false;
        coSolver?.Cancel();
        coSolver = null;
        if (page is { } playPage)
        {
            playPage.SetHintLock(false);
            playPage.ChangeTouchHandler(TOUCHTYPE.GAME);
        }
        (endResult, failCount) = (null, 0);
        var tuning = GameParametersManager.Instance;
        // Each saved value is restored once; a stop without a start leaves the tuning as it is.
        if (originValue.Remove(DestroyDelayKey, out var destroy)) tuning.destroyDelay = destroy;
        if (originValue.Remove(PackageDestroyDelayKey, out var package)) tuning.packageDestroyDelay = package;
        if (originValue.Remove(CupcakeDelayKey, out var cupcake)) CustomCupcakeView.achieveDelay = cupcake;
    }

    /// <summary>The level after this one, the same one again after a failure, or none when the last level would come next.</summary>
    public int? NextLevel(GameEndResult result, int current)
    {
        int next;
        if (result.endReason == GameEndReason.WIN)
        {
            (next, failCount) = (current + 1, 0);
        }
        else if (++failCount > retryCount)
        {
            (next, failCount) = (current + 1, 0);
        }
        else
        {
            next = current;
        }
        if (PlayerDataManager.Instance.IsLastLevel(next, false)) return null;
        return isLoop ? current : next;
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The page's solver keeps no log of its own; the runs write theirs.")]
    public void AppendLog(string text)
    {
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The page's solver keeps no log of its own; the runs write theirs.")]
    public void AppendEndLog(int level, string text)
    {
    }

    protected override void OnCreated() => World.Current.Get<Flag>().Handler = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) World.Current.Get<Flag>().Handler = null;
        coSolver?.Cancel();
    }

    // A start while the driver runs keeps the first saved values: the delays are 0 by then, and saving those would lose the tuning for good.
    private void Save(string key, int value) => originValue.TryAdd(key, value);

    private void AddMoves(PlayPage playPage)
    {
        if (playPage.currentLevel % NoMovesAddedEvery != 0) playPage.playGameController?.AddAllowedMove(addMoveCount);
    }

    private async Task Drive(CancellationTokenSource life)
    {
        var token = life.Token;
        try
        {
            while (!token.IsCancellationRequested)
            {
                await Frame.Next(token);
                // A routine that a second start has replaced ends without undoing what the new one set up.
                if (PopupManager.CurrentPopup is not null || coSolver != life)
                {
                    if (coSolver == life) StopSolver();
                    return;
                }
                if (endResult is not { } result || page is not { } playPage) continue;
                if (NextLevel(result, playPage.currentLevel) is not { } next) return;
                PageManager.Change(PlayPage.Name, next);
                await Frame.Next(token);
                endResult = null;
                playPage.ChangeTouchHandler(TOUCHTYPE.SOLVER);
                await Frame.DelaySeconds(SettleSeconds, token);
                AddMoves(playPage);
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    private sealed class Flag
    {
        public bool IsActive;
        public SolverHandler? Handler;
    }
}
