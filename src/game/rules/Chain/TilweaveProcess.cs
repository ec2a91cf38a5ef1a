namespace Tilweave.Game.Rules;

/// <summary>One way of clearing the tiles of a chain. The registry lists them in the order in which they are tried.</summary>
public abstract class TilweaveProcess
{
    /// <summary>Far longer than any hit is shown. A tile locked for longer has a lock that nobody releases.</summary>
    private const int MostTicksLocked = 10 * World.TicksPerSecond;

    public abstract FrameTask RunProcess(CustomPlayGameController controller, TilweaveInfo info);

    public abstract bool CanUseProcess(CustomPlayGameController controller, TilweaveInfo info);

    /// <summary>A pause of 0 does not even wait for the next frame.</summary>
    protected static FrameTask Pause(IPlayGameController controller, int milliseconds) =>
        milliseconds > 0 ? Frame.DelayOnce(milliseconds, controller.CancellationToken) : default;

    /// <summary>
    /// A hit next door may still be showing on a tile of the chain, such as a wall that it wears, and a locked tile takes no hit.
    /// Its candy must not stay behind: the tile is hit as soon as it is free, unless its piece has gone by then.
    /// </summary>
    protected static Task HitWhenFree(IPlayGameController controller, Tile tile, Func<Task> hit) =>
        tile.IsLocked() ? HitOnceFree(controller, tile, hit) : hit();

    /// <summary>As the other, for the tile's own hit of that type.</summary>
    protected static FrameTask HitWhenFree(IPlayGameController controller, Tile tile, HitType hitType) =>
        tile.IsLocked() ? HitOnceFree(controller, tile, hitType) : tile.HitAsync(controller, hitType);

    // Apart, so that a free tile's hit makes no closure.
    private static Task HitOnceFree(IPlayGameController controller, Tile tile, HitType hitType) =>
        HitOnceFree(controller, tile, () => tile.HitAsync(controller, hitType).AsTask());

    private static async Task HitOnceFree(IPlayGameController controller, Tile tile, Func<Task> hit)
    {
        var (piece, giveUpAt) = (tile.Piece, GameTime.FrameCount + MostTicksLocked);
        await Frame.Until(() => !tile.IsLocked() || GameTime.FrameCount > giveUpAt, controller.CancellationToken);
        if (tile.IsLocked()) Log.Failure($"A chain gave up on tile {tile.Index}, which stayed locked");
        else if (tile.Piece == piece) await hit();
    }
}
