namespace Tilweave.Game.Rules;

/// <summary>
/// Stands in for a decent player when levels are measured. It minds the goals and looks one move ahead, but tries only a few chains,
/// from tiles that catch its eye, so it often misses the best. The levels are tuned to it: after a change here, tune them again.
/// </summary>
public sealed class ProvingPlayer(RandomStream random) : IProofPlayer
{
    private const int Starts = 14, StepsPerStart = 3;
    private const int Directions = (int)Direction.LENGTH;

    private readonly TileChain chain = new();
    private List<Tile>? best;
    private float bestWorth;
    private int stepsLeft;

    /// <summary>A legal chain; null only when the board has none.</summary>
    public List<Tile>? Choose(IGameController board)
    {
        var worth = new BoardWorth(board);
        (best, bestWorth) = (null, float.MinValue);
        var starts = board.Tiles.Where(TileChain.IsTouchable).OrderByDescending(tile => worth.Appeal(tile) * random.Value);
        foreach (var (tried, start) in starts.Index())
        {
            if (tried >= Starts && best is not null) break;
            stepsLeft = StepsPerStart;
            if (chain.Touch(start) == ChainStep.Add) Extend(worth);
            chain.Reset();
        }
        return best ?? RandomChains.Find(board, random);
    }

    /// <summary>Only a step back costs budget, so a chain that is begun is always drawn to its end.</summary>
    private void Extend(BoardWorth worth)
    {
        if (chain.IsLinkSuccess() && worth.Of(chain) is var gain && gain > bestWorth) (best, bestWorth) = (chain.GetTiles(), gain);
        var (end, first) = (chain.Steps[^1], random.Range(0, Directions));
        var color = end.GetColor();
        for (var i = 0; i < Directions && stepsLeft > 0; i++)
        {
            var next = end.GetNeighbour((Direction)((first + i) % Directions));
            if (next.GetColor() != color || chain.Judge(next) != ChainStep.Add) continue;
            chain.Touch(next);
            Extend(worth);
            chain.StepBack();
            stepsLeft--;
        }
    }
}
