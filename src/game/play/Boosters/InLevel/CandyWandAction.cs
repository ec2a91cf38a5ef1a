namespace Tilweave.Game.Play;

/// <summary>Clears every candy that has the colour of the tapped one.</summary>
public sealed class CandyWandAction : BoosterAction
{
    private const int WaveMilliseconds = 500, FlightMilliseconds = 300, RestMilliseconds = 200;

    public override void DoAction(CustomPlayGameController controller, Tile? tile, Node? go, Action<bool>? callback) =>
        Use(controller, token => AsyncBoosterAction(controller, tile!, go!, token), callback);

    /// <summary>The tapped tile, then the others in random order.</summary>
    private static List<Tile> FindTargets(CustomPlayGameController controller, Tile tapped)
    {
        var others = controller.PlayingTiles.FindAll(tile => tile != tapped && tile.GetColor() == tapped.GetColor() && tile.Piece.TakesWandColor());
        // Shuffled from the level's own stream, so a seed replays the same order; the tapped tile is put first rather than swapped
        // there, which leaves the rest as random as before.
        controller.Random.Shuffle(others);
        return [tapped, .. others];
    }

    private static async Task AsyncBoosterAction(CustomPlayGameController controller, Tile tile, Node go, CancellationToken token)
    {
        BoosterEffects.Swing(BoosterEffects.Wand, go, new Vector2(controller.Tuning.candyWandLocalX, controller.Tuning.candyWandLocalY));
        await Frame.Delay(WaveMilliseconds, token);
        Strike();
        var targets = FindTargets(controller, tile);
        foreach (var target in targets) BoosterEffects.ThrowStar(go.WorldPosition, Page.gameView.GetViewPos(target.Index));
        await Frame.Delay(FlightMilliseconds, token);
        await Task.WhenAll(targets.ConvertAll(target => target.HitAsync(controller, HitType.RAINBOW).AsTask())).WaitAsync(token);
        await Frame.Delay(RestMilliseconds, token);
        Settle(controller);
    }
}
