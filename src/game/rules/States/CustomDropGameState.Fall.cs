namespace Tilweave.Game.Rules;

// The animation of each fall. A settle starts one for every piece that falls by one tile, so the world keeps the little that a
// fall needs and hands it to the next one once the fall is shown: a fall holds nothing of its game after its end.
public partial class CustomDropGameState
{
    /// <summary>
    /// Holds the tile while the fall is shown, then marks it changed. It runs detached and logs its own failure, as
    /// <see cref="DetachedTasks.Forget"/> would, and resumes as an await would.
    /// </summary>
    private void OnMoveAsync(Tile tile, PlayGameController controller, Tile dropFromTile)
    {
        tile.Lock();
        FrameTask shown;
        try
        {
            shown = controller.OnMove(dropFromTile, tile);
        }
        catch (Exception error)
        {
            Fall.End(tile, error);
            return;
        }

        if (shown.IsCompleted) Fall.End(tile, shown.TakeFailure());
        else (falls ??= World.Current.Get<FallPool>()).Take().Await(tile, shown);
    }

    /// <summary>The world's, found at the first fall: one is shown for nearly every piece that moves.</summary>
    private FallPool? falls;

    /// <summary>The falls of this world that are not being shown.</summary>
    private sealed class FallPool
    {
        private readonly Stack<Fall> free = new();

        public Fall Take() => free.TryPop(out var fall) ? fall : new Fall(this);

        public void GiveBack(Fall fall) => free.Push(fall);
    }

    private sealed class Fall
    {
        private readonly Action ended;
        private Tile? tile;
        private FrameTask shown;

        public Fall(FallPool pool) => ended = () =>
        {
            var (endedOn, task) = (tile!, shown);
            (tile, shown) = (null, default);
            pool.GiveBack(this);
            End(endedOn, task.TakeFailure());
        };

        /// <summary>Resumes on the world's context, as an await does.</summary>
        public void Await(Tile on, FrameTask task)
        {
            (tile, shown) = (on, task);
            task.GetAwaiter().UnsafeOnCompleted(ended);
        }

        /// <summary>
        /// A lock that was held for too long may have been broken already. A fall whose showing failed frees its tile at once, and
        /// logs the failure, rather than leave the tile to the forced unlock ten seconds on; only a fall shown to its end marks it changed.
        /// </summary>
        /// <param name="failure">Null when the fall was shown to its end.</param>
        public static void End(Tile tile, Exception? failure)
        {
            if (tile.IsLocked()) tile.Unlock();
            if (failure is null) tile.Changed = true;
            else if (failure is not OperationCanceledException) World.Current.Log.Write(LogLevel.Failure, failure.Message, failure);
        }
    }
}
