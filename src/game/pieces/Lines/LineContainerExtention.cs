/*
 * Connects the controller to its level's two line queues. The index methods only forward to the
 * container, while the three event methods decide whether a line is queued. A line in CREATE goes
 * to the create queue; one in HIT_READY goes to the queue of the event that reports it, unless it
 * already waits to fire. Each entry pairs the line with its tile index at that moment.
 */
namespace Tilweave.Game.Pieces;

/// <summary>A level's <see cref="LineEntityContainer"/>, and the board events that queue a line in it.</summary>
public static class LineContainerExtention
{
    // Kept with the controller's own level state rather than in a table of controllers: it goes when its level goes, and a
    // world's games never see each other's lines.
    public static LineEntityContainer GetLineContainer(this IPlayGameController controller) => controller.GetLevelState<LineEntityContainer>();

    public static bool IsContainHitLineIndex(this IPlayGameController controller, int index) =>
        controller.GetLineContainer().IsContainHitIndex(index);

    public static bool IsContainCreateLineIndex(this IPlayGameController controller, int index) =>
        controller.GetLineContainer().IsContainCreateIndex(index);

    public static bool IsContainLineEntity(this IPlayGameController controller, LineEntity entity) =>
        controller.GetLineContainer().IsContainEntity(entity);

    public static void SwapLineIndex(this IPlayGameController controller, Tile a, Tile b) => controller.GetLineContainer().SwapIndex(a, b);

    public static void SettingLineIndex(this IPlayGameController controller) => controller.GetLineContainer().SettingIndex(controller);

    public static void ClearAllLineEntity(this IPlayGameController controller) => controller.GetLineContainer().ClearAll();

    public static void OnChangeLineEntity(this IPlayGameController controller, Tile tile, LineEntity entity)
    {
        // Set before queueing, since the entry takes its own copy of the index; in the other order
        // it would hold the previous tile.
        entity.TileIndex = tile.Index;
        if (controller.IsReadyButUnqueued(entity)) controller.GetLineContainer().hitReadyLines.Enqueue((entity, entity.TileIndex));
    }

    public static void OnHitLineEntity(this IPlayGameController controller, LineEntity entity)
    {
        // Only an idle line is made ready. One already in HIT_READY skips this and is queued if it
        // is not waiting, while one in CREATE or DESTROY is left alone.
        if (entity.State == LineState.IDLE) entity.ChangeState(LineState.HIT_READY);
        if (controller.IsReadyButUnqueued(entity)) controller.GetLineContainer().hitReadyLines.Enqueue((entity, entity.TileIndex));
    }

    public static void OnCreateLineEntity(this IPlayGameController controller, LineEntity entity)
    {
        // A line made ready at birth, as a forced one may be, enters here in HIT_READY rather than
        // CREATE.
        if (entity.State == LineState.CREATE || controller.IsReadyButUnqueued(entity))
            controller.GetLineContainer().createReadyLines.Enqueue((entity, entity.TileIndex));
    }

    /// <summary>
    /// Membership is tested by entity and only in hitReadyLines, so repeated hits on one line leave
    /// a single entry there.
    /// </summary>
    private static bool IsReadyButUnqueued(this IPlayGameController controller, LineEntity entity) =>
        entity.State == LineState.HIT_READY && !controller.IsContainLineEntity(entity);
}
