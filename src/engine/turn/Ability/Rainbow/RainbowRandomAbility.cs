namespace Tilweave.Engine.Turn;

/// <summary>A rainbow piece on its own: hits every piece of one colour, drawn in proportion to its pieces on the board.</summary>
public class RainbowRandomAbility : RainbowAbility
{
    // Whether there is a colour to draw, without drawing one: a check must not move the level's random stream.
    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) =>
        StartsInsideCamera(controller, targets) && controller.PlayingTiles.Exists(IsCandidate);

    public override Task Run(IPlayGameController controller, Tile[] targets)
    {
        TileOnActivated = targets[0];
        targets[0].DestroyEntity(Layer.PIECE, false, false);
        hasSpread = targets[0].HasSpread();
        return GetAffectedTiles(controller, targets) is { } affectedTiles ? SendPrepareAbility(controller, targets, affectedTiles) : WarnOfNoTiles();
    }

    /// <summary>Draws a colour anew with every call; null when no piece has one.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0060", Justification = "The same look-up as the other rainbows', which aim at their targets; this one draws.")]
    public List<Tile>? GetAffectedTiles(IPlayGameController controller, Tile[] targets)
    {
        var candidates = controller.PlayingTiles.FindAll(IsCandidate);
        if (candidates.Count == 0) return null;

        // One candidate, uniformly, from the level's seeded stream rather than by fresh random keys, so that a seed replays the same game.
        var color = controller.Random.Pick(candidates).Piece!.GetColor();
        return candidates.FindAll(tile => tile.Piece!.GetColor() == color);
    }

    private static bool IsCandidate(Tile tile) => !tile.PreventMatch() && tile.Piece is { } piece && piece.GetColor() != ColorIndex.NONE;

    /// <summary>Takes drop locks only: other effects may still hit the pieces while the rainbow is on its way.</summary>
    public async Task SendPrepareAbility(IPlayGameController controller, Tile[] targets, List<Tile> affectedTiles)
    {
        if (controller.View is not { } view) return;

        using var originLock = TileLocks.HoldDrop(targets[0]);
        await Sweep(controller, TileLocks.HoldDrop(affectedTiles), tile => Activate(controller, tile),
            reach => view.OnPrepareAbility(this, targets, affectedTiles, reach));
    }
}
