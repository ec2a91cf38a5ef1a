namespace Tilweave.Game.Rules;

/// <summary>Clears a chain that runs through baskets: its candies fly into them, the basket that needs fewest first.</summary>
public class PutInTargetTilweaveProcess : TilweaveProcess
{
    /// <summary>Whether the tile's piece goes into a basket; one that does is marked as put.</summary>
    public static bool CanPutPiece(Tile tile)
    {
        if (tile.HasLayer(Layer.LOCK) || tile.Piece is not CustomNormalPiece candy) return false;
        candy.isPut = true;
        return true;
    }

    public static void DivideTile(List<Tile> tiles, out List<Tile> baskets, out Queue<Tile> others)
    {
        var once = tiles.Count > 1 && tiles[^1] == tiles[0] ? tiles[..^1] : tiles;
        baskets = once.FindAll(IsBasket);
        others = new Queue<Tile>(once.Where(tile => !IsBasket(tile)));
    }

    public override bool CanUseProcess(CustomPlayGameController controller, TilweaveInfo info) =>
        info is { hitType: HitType.MATCH, tiles: { } tiles } && tiles.Exists(IsBasket);

    public override async Task RunProcess(CustomPlayGameController controller, TilweaveInfo info)
    {
        DivideTile(info.tiles!, out var baskets, out var others);
        baskets = [.. baskets.OrderBy(Room)];
        List<Task> flights = [];
        foreach (var basket in baskets) await Fill(controller, basket, others, flights);
        foreach (var tile in others.Where(tile => tile.Piece is not null))
        {
            tile.OnBeforeDestroy(controller);
            await Hit(controller, tile);
        }

        await controller.WaitFor(Task.WhenAll(flights));
        foreach (var basket in baskets.TakeWhile(tile => tile.Piece is not null)) await Hit(controller, basket);
    }

    private static bool IsBasket(Tile tile) => tile.HasEntity(EntityIndex.PACKAGE_PIECE);

    private static int Room(Tile basket) => basket.GetEntity<CustomPackagePiece>()?.GetCount() ?? 0;

    private static void Receive(Tile basket) => basket.GetEntity<CustomPackagePiece>()?.DecreaseCount();

    private static Task Hit(IPlayGameController controller, Tile tile) => tile.HitAsync(controller, HitType.MATCH, tile.Piece?.Ability);

    private static async Task Fill(CustomPlayGameController controller, Tile basket, Queue<Tile> others, List<Task> flights)
    {
        for (var room = Room(basket); room > 0 && others.TryDequeue(out var tile); room--)
        {
            tile.OnBeforeDestroy(controller);
            if (tile.Piece is not { } piece) continue;
            if (!CanPutPiece(tile)) room++;
            else if (controller.GameView is { } view) flights.Add(view.OnSpreadPiece(tile, [basket], piece, Receive));

            // A hit next door may still be showing on this tile, which takes no hit while it is locked. A candy that flies into
            // the basket must not stay behind: it is hit as soon as the tile is free, unless something else has taken it by then.
            if (tile.IsLocked() && piece is CustomNormalPiece { IsPut: true }) flights.Add(HitWhenFree(controller, tile, piece));
            else Hit(controller, tile).Forget();
            await Pause(controller, controller.Tuning.packageDestroyDelay);
        }
    }

    private static async Task HitWhenFree(IPlayGameController controller, Tile tile, Entity piece)
    {
        await Frame.Until(() => !tile.IsLocked(), controller.CancellationToken);
        if (tile.Piece == piece) await Hit(controller, tile);
    }
}
