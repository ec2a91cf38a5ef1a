namespace Tilweave.Game.Rules;

// The animation of each fall. A settle starts one for every piece that falls by one tile, so each tile keeps the little that a
// fall needs and uses it again: the tile stays locked while its fall is shown, and no other fall can start on it meanwhile.
public partial class CustomDropGameState
{
    private Fall?[] falls = [];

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
        else FallOn(tile).Await(shown);
    }

    /// <summary>The tile's own, unless a broken lock let a second fall start before the first one was shown.</summary>
    private Fall FallOn(Tile tile)
    {
        if (tile.Index >= falls.Length) Array.Resize(ref falls, Math.Max(tile.Index + 1, 2 * falls.Length));
        var fall = falls[tile.Index] ??= new Fall(tile);
        return fall.IsShown ? fall : new Fall(tile);
    }

    private sealed class Fall
    {
        private readonly Tile tile;
        private readonly Action ended;
        private FrameTask shown;
        private bool isShown = true;

        public Fall(Tile tile)
        {
            this.tile = tile;
            ended = () =>
            {
                var task = shown;
                (shown, isShown) = (default, true);
                End(this.tile, task.TakeFailure());
            };
        }

        public bool IsShown => isShown;

        /// <summary>Resumes on the world's context, as an await does.</summary>
        public void Await(FrameTask task)
        {
            (shown, isShown) = (task, false);
            task.GetAwaiter().UnsafeOnCompleted(ended);
        }

        /// <summary>A lock that was held for too long may have been broken already.</summary>
        /// <param name="failure">Null when the fall was shown to its end.</param>
        public static void End(Tile tile, Exception? failure)
        {
            if (tile.IsLocked()) tile.Unlock();
            if (failure is null) tile.Changed = true;
            else if (failure is not OperationCanceledException) World.Current.Log.Write(LogLevel.Failure, failure.Message, failure);
        }
    }
}
