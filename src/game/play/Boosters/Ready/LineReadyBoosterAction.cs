namespace Tilweave.Game.Play;

/// <summary>Lays line pieces on random candies, X and cross in turn.</summary>
public sealed class LineReadyBoosterAction : BoosterAction
{
    private const int BeatMilliseconds = 150;

    public int maxUseItem { get; set; } = 2;

    public override void DoAction(CustomPlayGameController controller, Action<bool>? callback) =>
        RunLocked(controller, token => Page.boosterHolder.readyBomb.LayingLines = PlaceLines(controller, token), callback);

    /// <summary>In random order, plain candies first.</summary>
    private static List<Tile> Candidates(CustomPlayGameController controller)
    {
        var tiles = controller.Tiles.FindAll(tile => tile.Piece is not null && !tile.HasEntity(EntityIndex.LINE_PIECE));
        // One shuffle from the level's own stream, then the plain candies moved to the front in that order: the same as shuffling
        // the two lists apart, and a seed replays the same pieces.
        controller.Random.Shuffle(tiles);
        return [.. tiles.OrderBy(tile => !tile.HasEntity(EntityIndex.NORMAL_PIECE))];
    }

    private async Task PlaceLines(CustomPlayGameController controller, CancellationToken token)
    {
        // A settle before a continue has added its moves would find the time bomb still at zero, and end the level again.
        await Frame.Until(() => controller.GetCurrentStateIndex() == GameStateIndex.READY && !controller.IsContinueLock, token);
        foreach (var (i, tile) in Candidates(controller).Take(maxUseItem).Index())
        {
            var direction = i % 2 == 0 ? CustomLineDirection.X : CustomLineDirection.CROSS;
            var line = new LineEntity(direction, LineState.CREATE, isDestroyed: false) { TileIndex = tile.Index };

            // Setting it shows it and queues it. It is the settle that lays it for good.
            tile.SetEntity(line);
            tile.RemoveEntity(line.Layer);
            await Frame.Delay(BeatMilliseconds, token);
            EffectHandler.CreateEffect(BoosterEffects.ConvertToSpecial, Page.gameView[tile].Node);
            await Frame.Delay(BeatMilliseconds, token);
        }

        Settle(controller);
    }
}
