namespace Tilweave.Game.Rules;

/// <summary>
/// A player who does not think: it always takes the longest chain on the board, blind to goals and specials, and breaks ties by chance.
/// The first levels must stay winnable by it, and their three stars must ask for more than it does.
/// </summary>
public sealed class GreedyPlayer(RandomStream random) : IProofPlayer
{
    /// <summary>Steps tried in one search, so that a board of one or two colours, with its countless paths, still answers soon.</summary>
    private const int StepBudget = 200_000;

    private const int Directions = (int)Direction.LENGTH;

    private readonly TileChain chain = new();
    private readonly List<List<Tile>> longest = [];
    private int stepsLeft;

    public List<Tile>? Choose(IGameController board)
    {
        longest.Clear();
        stepsLeft = StepBudget;
        foreach (var start in board.Tiles.Where(TileChain.IsTouchable))
        {
            if (chain.Touch(start) == ChainStep.Add) Extend();
            chain.Reset();
        }
        return longest.Count > 0 ? random.Pick(longest) : RandomChains.Find(board, random);
    }

    private void Extend()
    {
        if (chain.IsLinkSuccess()) Keep();
        var (end, first) = (chain.Steps[^1], random.Range(0, Directions));
        var color = end.GetColor();
        for (var i = 0; i < Directions && stepsLeft > 0; i++)
        {
            var next = end.GetNeighbour((Direction)((first + i) % Directions));
            if (next.GetColor() != color || chain.Judge(next) != ChainStep.Add) continue;
            stepsLeft--;
            chain.Touch(next);
            Extend();
            chain.StepBack();
        }
    }

    private void Keep()
    {
        var length = chain.GetCount();
        if (longest is [var held, ..] && held.Count > length) return;
        if (longest is [var shorter, ..] && shorter.Count < length) longest.Clear();
        longest.Add(chain.GetTiles());
    }
}
