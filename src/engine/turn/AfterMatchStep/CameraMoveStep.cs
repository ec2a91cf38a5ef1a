// With the engine's other steps, in the namespace of its folder, as every class of the project is.
namespace Tilweave.Engine.Turn;

/// <summary>
/// Moves the camera over a level larger than the screen: on to the next area once the missions of this one are met,
/// and, within a chasing area, after the nearest mission targets.
/// </summary>
public class CameraMoveStep : AfterMatchStep
{
    /// <summary>
    /// Size of the camera window in tiles, from which a chase derives the far edge once it has the
    /// low one.
    /// </summary>
    public const int BOARD_WIDTH = 9;
    public const int BOARD_HEIGHT = 9;

    /// <summary>The way from one area to another, by where they lay when the level was loaded.</summary>
    public static Direction GetMoveDirection(CameraDetailParameter currentCamera, CameraDetailParameter nextCamera) =>
        (nextCamera.initialX?.min - currentCamera.initialX?.min, nextCamera.initialY?.min - currentCamera.initialY?.min) switch
        {
            ( > 0, _) => Direction.RIGHT,
            ( < 0, _) => Direction.LEFT,
            (_, > 0) => Direction.UP,
            (_, < 0) => Direction.DOWN,
            _ => Direction.NONE,
        };

    /// <summary>
    /// Does nothing once the level's missions are complete, when no moves are left, or when the
    /// level lists no areas. The paused flag is not consulted.
    /// </summary>
    public override async Task<StepResult> Activate(IPlayGameController controller, bool timePaused)
    {
        if (!controller.IsMissionCompleted() && controller.GetAllowedMove() > 0 && Areas(controller) is [_, ..] options)
        {
            // The check comes first because the move reads the current area, which the check may
            // just have replaced.
            CheckCameraMission(controller, options);
            await MoveToNextCamera(controller, options);
        }
        return StepResult.FINISHED;
    }

    /// <summary>
    /// A missing setting and an empty list both fail the pattern, so the step applies only to
    /// levels with at least one area.
    /// </summary>
    public override bool IsValidForStep(IPlayGameController controller) => Areas(controller) is [_, ..];

    /// <summary>
    /// Finds the first line in search order that holds a mission target, places the window around
    /// it, and keeps the window inside the area's initial span. Only the axis of the search
    /// changes; the other edges stay as CreateBoardArea gave them.
    /// </summary>
    protected virtual Task MoveChaseMissionCamera(IPlayGameController controller)
    {
        var currentCamera = controller.CurrentCameraDetailParameter!;
        var range = CalculateRange(currentCamera);
        var boardArea = currentCamera.CreateBoardArea();
        var ascending = currentCamera.searchDirection is SearchDirection.DOWN_TO_TOP or SearchDirection.LEFT_TO_RIGHT;
        int LowEdge(int line, int size) => ascending ? line - currentCamera.offset : line + currentCamera.offset - (size - 1);

        if (currentCamera.searchDirection is SearchDirection.DOWN_TO_TOP or SearchDirection.TOP_TO_DOWN)
        {
            boardArea.minY = LowEdge(GetMissionRow(controller, currentCamera, range), BOARD_HEIGHT);
            // Also sets the high edge, which still belongs to the old window until this call.
            BoundRow(boardArea, currentCamera.initialY!.min, currentCamera.initialY.max);
        }
        else
        {
            boardArea.minX = LowEdge(GetMissionColumn(controller, currentCamera, range), BOARD_WIDTH);
            BoundColumn(boardArea, currentCamera.initialX!.min, currentCamera.initialX.max);
        }

        // A window that stays where it was is neither stored nor passed to the controller.
        if (!IsChanged(currentCamera, boardArea)) return Task.CompletedTask;
        SetCameraArea(currentCamera, boardArea);
        return controller.OnChangeCamera(boardArea, true);
    }

    /// <summary>
    /// Advances by at most one area per activation, in the order of the list.
    /// </summary>
    protected virtual void CheckCameraMission(IPlayGameController controller, List<CameraDetailParameter> options)
    {
        if (NeedCheckNextCamera(controller) && FindNextCamera(controller, options) is { } next) controller.ChangeCamera(next);
    }

    /// <summary>The last area stays current for the rest of the level.</summary>
    protected virtual CameraDetailParameter? FindNextCamera(IPlayGameController controller, List<CameraDetailParameter> options) =>
        controller.CurrentCameraDetailParameter is { } current
            ? options.SkipWhile(area => area != current).ElementAtOrDefault(1) ?? current
            : options.FirstOrDefault();

    /// <summary>
    /// Without a current area there is nothing to show. An area that does not chase passes its
    /// window to the controller at each activation, while a chase does so only when the window
    /// changes.
    /// </summary>
    protected virtual Task MoveToNextCamera(IPlayGameController controller, List<CameraDetailParameter> options) =>
        controller.CurrentCameraDetailParameter switch
        {
            null => Task.CompletedTask,
            { cameraType: CameraType.CHASE_MISSION } => MoveChaseMissionCamera(controller),
            var area => controller.OnChangeCamera(area.CreateBoardArea(), true),
        };

    private static List<CameraDetailParameter>? Areas(IPlayGameController controller) =>
        controller.GetGlobalSetting<CameraGlobalSetting>(GlobalSettingIndex.CAMERA)?.Parameter?.cameraDetails;

    /// <summary>
    /// With no current area the comparison yields null, which counts as true, so the first
    /// activation selects the first area. An area with an empty mission list is passed in the same
    /// way, and null missions are ignored.
    /// </summary>
    private static bool NeedCheckNextCamera(IPlayGameController controller) =>
        controller.CurrentCameraDetailParameter?.missions.Any(mission => mission?.GetRemainCount(controller) > 0) != true;

    /// <summary>The rows or columns to search, nearest first.</summary>
    private static int[] CalculateRange(CameraDetailParameter currentCamera) => currentCamera.searchDirection switch
    {
        SearchDirection.DOWN_TO_TOP => [.. Lines(currentCamera.initialY!)],
        SearchDirection.TOP_TO_DOWN => [.. Lines(currentCamera.initialY!).Reverse()],
        SearchDirection.LEFT_TO_RIGHT => [.. Lines(currentCamera.initialX!)],
        SearchDirection.RIGHT_TO_LEFT => [.. Lines(currentCamera.initialX!).Reverse()],
        // A direction outside the four fails as not supported, named by the value: it is the data that has no answer.
        var other => throw new NotSupportedException(other.ToString()),
    };

    /// <summary>
    /// Both ends are included: 3 to 5 gives 3, 4 and 5.
    /// </summary>
    private static IEnumerable<int> Lines(MinMax span) => Enumerable.Range(span.min, span.max - span.min + 1);

    /// <summary>
    /// Looks along each row only over the columns the area currently shows. If no row has a target,
    /// the last one searched is used, which sends the window to the far end of the area. The range
    /// must not be empty, since the fallback is evaluated either way.
    /// </summary>
    private static int GetMissionRow(IPlayGameController controller, CameraDetailParameter currentCamera, int[] range) =>
        range.FirstOrDefault(y => HasMissionEntity(controller, currentCamera, currentCamera.x!.min, currentCamera.x.max, y, y), range[^1]);

    /// <summary>
    /// The same search turned on its side: each column is checked over the rows currently shown,
    /// with the last column as fallback.
    /// </summary>
    private static int GetMissionColumn(IPlayGameController controller, CameraDetailParameter currentCamera, int[] range) =>
        range.FirstOrDefault(x => HasMissionEntity(controller, currentCamera, x, x, currentCamera.y!.min, currentCamera.y.max), range[^1]);

    /// <summary>
    /// Takes inclusive bounds, hence the added 1 when they become a width and height; a single row
    /// has the same minY and maxY. Places without a tile are skipped.
    /// </summary>
    private static bool HasMissionEntity(
        IPlayGameController controller, CameraDetailParameter currentCamera, int minX, int maxX, int minY, int maxY) =>
        controller.GetRectAreaTiles(minX, minY, maxX - minX + 1, maxY - minY + 1).OfType<Tile>().Any(tile => HasMissionEntity(currentCamera, tile));

    /// <summary>
    /// One entity that one of the area's missions accepts is enough, whichever layer of the tile it
    /// is on.
    /// </summary>
    private static bool HasMissionEntity(CameraDetailParameter currentCamera, Tile tile) =>
        currentCamera.missions.OfType<Mission>().Any(mission => tile.Entities.Any(entity => mission.IsValid(tile, entity)));

    /// <summary>
    /// Reads only the low edge and overwrites both, so the caller need not set maxY.
    /// </summary>
    private static void BoundRow(BoardArea boardArea, int min, int max) =>
        (boardArea.minY, boardArea.maxY) = Bound(boardArea.minY, BOARD_HEIGHT, min, max);

    private static void BoundColumn(BoardArea boardArea, int min, int max) =>
        (boardArea.minX, boardArea.maxX) = Bound(boardArea.minX, BOARD_WIDTH, min, max);

    /// <summary>Pushes a span inside [min, max]. One that does not fit ends flush with <paramref name="max"/>.</summary>
    private static (int Low, int High) Bound(int low, int size, int min, int max)
    {
        // The lower limit is applied first, so the upper one wins. With size 9 and limits 0 to 15,
        // a low edge of 10 would end at 18, is cut to 15 and gives 7 to 15; a low edge of -2 gives
        // 0 to 8. With limits 0 to 5 the result is -3 to 5, below min.
        var high = Math.Min(Math.Max(low, min) + size - 1, max);
        return (high - size + 1, high);
    }

    private static bool IsChanged(CameraDetailParameter currentCamera, BoardArea boardArea) => currentCamera.CreateBoardArea() != boardArea;

    /// <summary>
    /// Overwrites the area's current span, which the next search uses for its cross axis. The
    /// initial spans stay untouched, because the search range, the limits and GetMoveDirection
    /// depend on them.
    /// </summary>
    private static void SetCameraArea(CameraDetailParameter currentCamera, BoardArea boardArea)
    {
        currentCamera.x = new MinMax(boardArea.minX, boardArea.maxX);
        currentCamera.y = new MinMax(boardArea.minY, boardArea.maxY);
    }
}
