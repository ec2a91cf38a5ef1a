using Tilweave.Game.Menu;
using Tilweave.Game.Play;
using Tilweave.Game.Views;
using Tilweave.Modules.Ui;
using Tilweave.Modules.Util;
using Tilweave.PlatformLayer.Devtools;

namespace Tilweave.Game.Devtools;

/// <summary>
/// The game's side of the Solver tab's runs and of launch arguments: it opens each level on the play page and lets the automatic solver
/// play it in fast mode, one move a frame, then reports the play with its moves and what was left of the goals.
/// </summary>
public sealed class SolverRunHandler : ISolverHandler
{
    /// <summary>A play that takes more moves than this is given up.</summary>
    public int forceEscapeMoveCount = 1000;

    private readonly NewSolver solver = new();
    private readonly Dictionary<string, float> originValue = [];
    private CancellationTokenSource? playing;
    private Action<GameEndResult>? listener;
    /// <summary>Frames in which the solver finds no chain before the play is given up.</summary>
    private const int IdleFrames = 300;

    private int level, moves, idle;

    // Where each played chain began, in the order played: the sheet's record of the moves.
    private readonly List<(int X, int Y)> coordinates = [];

    /// <summary>The spreadsheet that receives the rows, a setting of the build.</summary>
    public string GetGoogleSheetId() => Configuration.Get("SolverSheetId", "");

    public int GetLastLevelIndex() => PlayerDataManager.Instance.GetLastLevel(false);

    public void StartLevel(int levelIndex)
    {
        level = levelIndex;
        for (var guard = 0; PopupManager.CurrentPopup is not null && guard < 32; guard++) PopupManager.CloseImmediate();
        if (TutorialManager.IsTeaching) TutorialManager.Instance.CloseAll();
        TutorialManager.Instance.isHideForce = true;
        NewSolver.IsSolverPlaying = true;
        if (PlayPage.Instance is { } page && PageManager.CurrentPage == page) page.Restart(levelIndex, GameType.NORMAL);
        else PageManager.ChangeImmediate(PlayPage.Name, levelIndex);
    }

    public void StartSolver()
    {
        playing?.Cancel();
        var life = playing = new CancellationTokenSource();
        if (listener is null)
        {
            listener = OnGameEnd;
            PlayPage.OnGameEndEvent.AddListener(listener);
        }
        Play(life.Token).Forget();
    }

    public void StopSolver()
    {
        playing?.Cancel();
        playing = null;
        if (listener is not null) PlayPage.OnGameEndEvent.RemoveListener(listener);
        listener = null;
        NewSolver.IsSolverPlaying = false;
        FastMode.Off(originValue, PlayPage.Instance?.playGameController);
        TutorialManager.Instance.isHideForce = false;
        if (PlayPage.Instance is { } page)
        {
            page.ChangeTouchHandler(TOUCHTYPE.GAME);
            page.SetHintLock(false);
        }
    }

    private async Task Play(CancellationToken token)
    {
        try
        {
            await Frame.Until(() => PlayPage.Instance?.playGameController is { } loaded && loaded.GetCurrentStateIndex() != GameStateIndex.NONE, token);
            var page = PlayPage.Instance!;
            var controller = page.playGameController!;
            FastMode.On(originValue, controller);
            page.ChangeTouchHandler(TOUCHTYPE.NONE);
            page.SetHintLock(true);
            solver.InitNewLevel(controller);
            controller.SetAllowedMove(AllowedMoves(level, controller.InitialAllowedMove, SolverManager.Instance.SolverSetting?.allowedMoveMultiplier ?? 1));
            (moves, idle) = (0, 0);
            coordinates.Clear();
            while (!token.IsCancellationRequested && page.playGameController == controller)
            {
                await Frame.Next(token);
                if (controller.GetCurrentStateIndex() != GameStateIndex.READY) continue;
                if (moves >= forceEscapeMoveCount || idle > IdleFrames)
                {
                    Report(controller, Match3GameEndReason.CANCEL);
                    return;
                }
                // A chain spends a move, as a player's does, and before it resolves, so that the level ends when they run out.
                var left = controller.GetAllowedMove();
                controller.SetAllowedMove(left - 1);
                solver.SolveOnce(controller);
                // Only a chain that was played counts; a board without one is given up after a while.
                if (solver.findResult.tiles is { Count: > 2 } chain)
                {
                    (moves, idle) = (moves + 1, 0);
                    coordinates.Add((chain[0].X, chain[0].Y));
                }
                else
                {
                    controller.SetAllowedMove(left);
                    idle++;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// The level's own moves times the run's multiplier, so that a run tells how many the solver needs; a coin level, which is
    /// played until its moves run out, keeps its own.
    /// </summary>
    public static int AllowedMoves(int level, int initial, float multiplier) =>
        PlayPage.IsCoinLevel(level) || multiplier <= 0 ? initial : Math.Max(1, (int)MathF.Round(initial * multiplier));

    private void OnGameEnd(GameEndResult result)
    {
        if (playing is null || PlayPage.Instance?.playGameController is not { } controller) return;
        Report(controller, result.endReason switch
        {
            GameEndReason.WIN => Match3GameEndReason.WIN,
            GameEndReason.MOVE => Match3GameEndReason.MOVE,
            GameEndReason.TIME_BOMB => Match3GameEndReason.TIME_BOMB,
            _ => Match3GameEndReason.CANCEL,
        });
    }

    private void Report(CustomPlayGameController controller, Match3GameEndReason reason)
    {
        playing?.Cancel();
        var result = new Match3SolverResult
        {
            LevelIndex = level,
            CustomEndResult = reason,
            InitialMoveCount = controller.InitialAllowedMove,
            UsedMoveCount = moves,
            ShuffleCount = controller.ShuffleCount,
            LeftMissions = [.. controller.Missions.OfType<Mission>().Select(mission => (MissionName(mission), mission.GetRemainCount(controller)))],
            StarCount = PlayPage.CalculateGrade(controller.Score, controller.GetGlobalSetting<ScoreGlobalSetting>(GlobalSettingIndex.SCORE)),
            RepoId = LevelsId(),
            LeftEntities = LeftEntities(controller),
            CascadeCount = controller.cascadeCount,
            MaxCascadeCount = controller.maxCascadeCount,
            DynamicDifficulty = (int)controller.CurrentNormalPieceGlobalSettingType,
        };
        result.MoveCoordinates.AddRange(coordinates);
        SolverManager.Instance.OnLevelFinished(reason == Match3GameEndReason.WIN, result);
    }

    /// <summary>The kind's name in the logs, from the catalogue of kinds; the engine's name for a kind that has none there.</summary>
    private static string MissionName(Mission mission) => mission.MissionEntity is { } entity ? KindName(entity) : mission.Index.ToString();

    private static string KindName(Entity entity) => KindCatalogue.ByIndex.GetValueOrDefault(entity.Index)?.LogName?.Name ?? entity.Index.ToString();

    /// <summary>The board itself, which no move takes away: creators, belts, roads, portals and walls.</summary>
    private static readonly HashSet<Layer> Fixtures = [Layer.CREATOR, Layer.CONVEYOR, Layer.ROAD, Layer.PORTAL, Layer.TOP_WALL, Layer.RIGHT_WALL];

    /// <summary>
    /// What stands on the board at the end, by kind in the order of kinds: the goals, obstacles and specials left, without the plain
    /// candies that fill it anyway or the board's fixtures.
    /// </summary>
    public static IReadOnlyList<(string Name, int Count)> LeftEntities(CustomPlayGameController controller) =>
    [
        .. controller.Tiles.SelectMany(tile => tile.Entities).Where(entity => entity is not CustomNormalPiece && !Fixtures.Contains(entity.Layer))
            .GroupBy(entity => entity.Index).OrderBy(kind => kind.Key).Select(kind => (KindName(kind.First()), kind.Count())),
    ];

    /// <summary>The set of levels that the play came from, and its version: the bundle of the player's data set.</summary>
    private static string LevelsId()
    {
        var bundle = LevelDownloadHelper.GetDatasetBundleName(DataContainer<Data.Root>.GetPostfix());
        return $"{bundle}@{AssetBundleHelper.GetAssetBundleVersion(bundle)}";
    }
}
