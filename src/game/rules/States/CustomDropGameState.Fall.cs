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
        Task shown;
        try
        {
            shown = controller.OnMove(dropFromTile, tile);
        }
        catch (Exception error)
        {
            Fall.End(tile, Task.FromException(error));
            return;
        }

        if (shown.IsCompleted) Fall.End(tile, shown);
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
        private Task? shown;

        public Fall(Tile tile)
        {
            this.tile = tile;
            ended = () =>
            {
                var task = shown!;
                shown = null;
                End(this.tile, task);
            };
        }

        public bool IsShown => shown is null;

        /// <summary>Resumes on the world's context, as an await does.</summary>
        public void Await(Task task)
        {
            shown = task;
            task.GetAwaiter().UnsafeOnCompleted(ended);
        }

        /// <summary>A lock that was held for too long may have been broken already.</summary>
        public static void End(Tile tile, Task shown)
        {
            if (tile.IsLocked()) tile.Unlock();
            if (shown.IsCompletedSuccessfully) tile.Changed = true;
            else if (shown.IsFaulted && shown.Exception.InnerExceptions[0] is var error and not OperationCanceledException)
                World.Current.Log.Write(LogLevel.Failure, error.Message, error);
        }
    }
}
