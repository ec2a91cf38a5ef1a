namespace Tilweave.Engine.Turn;

/// <summary>Moves the shuffle content of the playing board round one random cycle, worked out on a copy of the board.</summary>
public class ShuffleAbility : Ability
{
    /// <summary>The moves of the last run, for the ability's view; null when there was nothing to shuffle.</summary>
    public List<ShuffleHistory>? ShuffleHistories { get; set; }

    public override bool CanUseAbility(IPlayGameController controller, Tile[] targets) => true;

    public override async Task Run(IPlayGameController controller, Tile[] targets)
    {
        ShuffleHistories = GetShuffleData(controller);
        // An ability's view draws on the board's: a board without a view (a copy, or one being torn down) is shuffled unseen.
        if (ShuffleHistories is null || View is not { } view || controller.View is not { } board) return;

        var tiles = ShuffleHistories.ConvertAll(move => move.from);
        await Sweep(controller, TileLocks.Hold(tiles), null, reach => view.OnPrepareAbility(board, this, targets, tiles, reach));
        await controller.WaitFor(view.OnRun(board, this, targets, tiles));
        await controller.WaitFor(view.OnAfterRun(board, this, targets, tiles));
    }

    /// <summary>Shuffles the real board, and answers its moves.</summary>
    public List<ShuffleHistory>? GetShuffleData(IPlayGameController playGameController)
    {
        // A copy starts without locks, and would move what an animation still holds.
        var copy = (IPlayGameController)playGameController.Clone();
        using var locks = TileLocks.Hold(copy.Tiles.Where(tile => playGameController.Tiles[tile.Index].IsLocked()));
        return ShufflePosition(copy, false) is { } clonedHistory ? CopyEntitiesFromCloned(clonedHistory, playGameController) : null;
    }

    /// <summary>Shuffles the copy. Only the moves that it answers reach the real board.</summary>
    public virtual List<ShuffleHistory>? ShufflePosition(IPlayGameController clonedManager, bool changeColor) =>
        ((PlayGameController)clonedManager).ShufflePosition(changeColor);

    /// <summary>Repeats the copy's moves with the real entities; only colours are taken over from the copy's.</summary>
    public static List<ShuffleHistory> CopyEntitiesFromCloned(List<ShuffleHistory> clonedHistory, IPlayGameController playGameController)
    {
        Tile Real(Tile cloned) => playGameController.GetTile(cloned.Index)!;

        // Every source is emptied before anything lands, so any list of moves replays as it was planned, not only one cycle;
        // for a cycle this is the same as carrying each tile's content on to the next.
        var history = clonedHistory.ConvertAll(move =>
            new ShuffleHistory(Real(move.from), Real(move.to), Real(move.from).DetachShuffleEntities(), move.colorChanged));
        foreach (var (move, cloned) in history.Zip(clonedHistory))
        {
            // Content without a colour keeps its own, as the shuffle of the copy left it: failing here would leave the real board with
            // its contents taken off.
            foreach (var source in cloned.colorChanged ? cloned.shuffleEntities : [])
            {
                if (source is IColor colored && move.shuffleEntities.FirstOrDefault(entity => entity.Layer == source.Layer) is IColor real)
                    real.Color = colored.Color;
            }
            move.to.AddOrUpdateEntities(move.shuffleEntities);
        }
        return history;
    }
}
