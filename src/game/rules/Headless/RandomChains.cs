namespace Tilweave.Game.Rules;

/// <summary>Finds legal chains by chance, for soaks and benchmarks.</summary>
public static class RandomChains
{
    private const int Directions = (int)Direction.LENGTH;

    /// <summary>A chain that is drawn on until it is stuck or closes a loop; null only when the board has none.</summary>
    public static List<Tile>? Find(IGameController board, RandomStream random)
    {
        var chain = new TileChain();
        var first = random.Range(0, board.Tiles.Count);
        for (var i = 0; i < board.Tiles.Count; i++)
        {
            if (chain.Touch(board.Tiles[(first + i) % board.Tiles.Count]) == ChainStep.Add && Extend(chain, random)) return chain.GetTiles();
            chain.Reset();
        }

        return null;
    }

    private static bool Extend(TileChain chain, RandomStream random)
    {
        var (end, first) = (chain.Steps[^1], random.Range(0, Directions));
        // Baskets or jars alone never make a move, and a field of them has too many paths to try.
        for (var i = 0; i < Directions && (chain.GetCount() < TileChain.MinLength || chain.IsLinkSuccess()); i++)
        {
            var next = end.GetNeighbour((Direction)((first + i) % Directions));
            if (chain.Judge(next) != ChainStep.Add) continue;
            chain.Touch(next);
            if (Extend(chain, random)) return true;
            chain.StepBack();
        }

        return chain.IsLinkSuccess();
    }
}
