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

    public override async FrameTask RunProcess(CustomPlayGameController controller, TilweaveInfo info)
    {
        DivideTile(info.tiles!, out var baskets, out var others);
        baskets = [.. baskets.OrderBy(Room)];
        List<Task> flights = [];
        foreach (var basket in baskets) await Fill(controller, basket, others, flights);
        foreach (var tile in others.Where(tile => tile.Piece is not null))
        {
            tile.OnBeforeDestroy(controller);
            // A tile that a hit next door still holds is hit once it is free, beside the flights, so that it holds up none of the rest.
            if (tile.IsLocked()) flights.Add(HitWhenFree(controller, tile, () => Hit(controller, tile)));
            else await Hit(controller, tile);
        }

        await controller.WaitFor(Task.WhenAll(flights));
        foreach (var basket in baskets.TakeWhile(tile => tile.Piece is not null)) await Hit(controller, basket);
    }

    private static bool IsBasket(Tile tile) => tile.HasEntity(EntityIndex.PACKAGE_PIECE);

    private static int Room(Tile basket) => basket.GetEntity<CustomPackagePiece>()?.GetCount() ?? 0;

    private static void Receive(Tile basket) => basket.GetEntity<CustomPackagePiece>()?.DecreaseCount();

    private static Task Hit(IPlayGameController controller, Tile tile) => tile.HitAsync(controller, HitType.MATCH, tile.Piece?.Ability).AsTask();

    private static async Task Fill(CustomPlayGameController controller, Tile basket, Queue<Tile> others, List<Task> flights)
    {
        for (var room = Room(basket); room > 0 && others.TryDequeue(out var tile); room--)
        {
            tile.OnBeforeDestroy(controller);
            if (tile.Piece is not { } piece) continue;
            if (!CanPutPiece(tile)) room++;
            // The basket counts the candy in the landing's callback, which the rules hand the view: a view never changes the board.
            else if (controller.GameView is { } view) flights.Add(view.OnSpreadPiece(tile, [basket], piece, Receive));

            // A candy that flies into the basket must not stay behind.
            if (tile.IsLocked() && piece is CustomNormalPiece { IsPut: true }) flights.Add(HitWhenFree(controller, tile, () => Hit(controller, tile)));
            else Hit(controller, tile).Forget();
            await Pause(controller, controller.Tuning.packageDestroyDelay);
        }
    }
}
